using DataCore;

namespace Hearth.Systems.Levels;

/// <summary>The ordered levels a <see cref="LevelsSystem"/> loads by index.</summary>
public abstract class LevelProgression : DataAsset
{
    /// <summary>The levels in play order.</summary>
    public List<LevelConfiguration> levels = new();
}
