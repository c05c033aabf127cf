namespace Hearth.Systems.Progress;

/// <summary>A game feature and the progress level that unlocks it.</summary>
public sealed class GameFeatureSetting
{
    /// <summary>The feature's name: an identifier, whose hash is its <see cref="GameFeatureType"/> member's value.</summary>
    public string Name = "";

    /// <summary>For the designer.</summary>
    public string Description = "";

    /// <summary>The level at which the feature unlocks.</summary>
    public int ProgressLevelRequired;
}
