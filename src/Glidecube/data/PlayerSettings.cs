namespace DataCore;

/// <summary>The player's own settings.</summary>
public sealed class PlayerSettings : DataAsset
{
    /// <summary>Whether the device vibrates when the cube is destroyed, stored under "Vibration".</summary>
    public SavedValue<bool> Vibration { get; } = new("Vibration", true);

    /// <summary>Whether a level's best run races beside the cube as a ghost, stored under "Ghost".</summary>
    public SavedValue<bool> Ghost { get; } = new("Ghost", true);
}
