using Glidecube.Engine;

namespace Hearth.Systems.Levels;

/// <summary>A scene component that loads levels of its progression; concrete games say how.</summary>
public abstract class LevelsSystem : Component
{
    /// <summary>The last system created.</summary>
    public static LevelsSystem? instance;

    /// <summary>The levels this system loads.</summary>
    public LevelProgression? levelProgression;

    /// <summary>Loads one level.</summary>
    public abstract void LoadLevel(LevelConfiguration configuration);

    /// <summary>Loads the level at <paramref name="levelIndex"/> of the progression; an index outside it is an out-of-range error.</summary>
    public void LoadLevelByIndex(int levelIndex)
    {
        var progression = levelProgression ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no level progression.");
        LoadLevel(progression.levels[levelIndex]);
    }

    /// <inheritdoc />
    protected override void OnCreate() => instance = this;
}
