namespace DataCore;

/// <summary>The player's own settings.</summary>
public sealed class PlayerSettings : DataAsset
{
    /// <summary>Whether the device vibrates when the cube is destroyed, stored under "Vibration".</summary>
    public SavedValue<bool> Vibration { get; } = new("Vibration", true);

    /// <summary>Whether a level's best run races beside the cube as a ghost, stored under "Ghost".</summary>
    public SavedValue<bool> Ghost { get; } = new("Ghost", true);

    /// <summary>Whether the big moments calm down to fades (no shake, no slow motion, no confetti), stored under "ReducedMotion".</summary>
    public SavedValue<bool> ReducedMotion { get; } = new("ReducedMotion", false);

    /// <summary>Whether hazards are drawn striped, not told apart by colour alone, stored under "HighContrast".</summary>
    public SavedValue<bool> HighContrast { get; } = new("HighContrast", false);

    /// <summary>Whether the UI's text is drawn larger, stored under "LargeText".</summary>
    public SavedValue<bool> LargeText { get; } = new("LargeText", false);
}
