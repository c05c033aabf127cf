namespace Hearth.Systems.Progress;

/// <summary>What it takes to leave one progress level.</summary>
public sealed class ProgressLevelSetting
{
    /// <summary>The XP needed, zero or more.</summary>
    public int XpRequired;
}
