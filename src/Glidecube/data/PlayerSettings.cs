namespace DataCore;

/// <summary>The player's own settings.</summary>
public sealed class PlayerSettings : DataAsset
{
    /// <summary>Whether the device vibrates when the cube is destroyed, stored under "Vibration".</summary>
    public SavedValue<bool> Vibration { get; } = new("Vibration", true);
}
