using DataCore;

namespace Hearth.Systems.Levels;

/// <summary>Base of a level description for <see cref="LevelsSystem"/>.</summary>
public abstract class LevelConfiguration : DataAsset
{
    /// <summary>A free description of the level.</summary>
    public string Description = "";
}
