namespace DataCore;

/// <summary>
/// The player's comfort settings as the game reads them while it runs: the stored switches of
/// <see cref="PlayerSettings"/>, all off where no settings are registered (a scene built on its own).
/// </summary>
public static class Comfort
{
    /// <summary>How much larger the UI's text is drawn with the larger-text switch on.</summary>
    public const float LargeTextScale = 1.25f;

    /// <summary>True when the big moments are calmed to fades: no camera shake, no slow motion, no confetti.</summary>
    public static bool ReducedMotion => Scriptables.Find<PlayerSettings>()?.ReducedMotion.Value ?? false;

    /// <summary>True when hazards are drawn striped.</summary>
    public static bool HighContrast => Scriptables.Find<PlayerSettings>()?.HighContrast.Value ?? false;

    /// <summary>The scale of the UI's text: <see cref="LargeTextScale"/> with the larger-text switch on, else 1.</summary>
    public static float TextScale => (Scriptables.Find<PlayerSettings>()?.LargeText.Value ?? false) ? LargeTextScale : 1f;
}
