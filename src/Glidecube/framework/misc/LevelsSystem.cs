using Glidecube.Engine;

namespace Hearth.Systems.Levels;

/// <summary>A scene component that loads levels of its progression; concrete games say how.</summary>
public abstract class LevelsSystem : Component
{
    private static WorldLocal<LevelsSystem> _instance;

    /// <summary>The last system created in the current world.</summary>
#pragma warning disable IDE1006 // the name the rest of the game knows it by
    public static LevelsSystem? instance
#pragma warning restore IDE1006
    {
        get => _instance.Value;
        set => _instance.Value = value;
    }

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
