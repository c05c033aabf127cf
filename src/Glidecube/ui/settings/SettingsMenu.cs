using DataCore;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// Binds the settings screen's switches to what they stand for, on its first frame: vibration to the stored
/// "Vibration" setting of <see cref="PlayerSettings"/>, the ghost to its "Ghost" setting (read at each level's start), sound and music to <see cref="SoundSwitches"/>, whose
/// stored state it applies to the mixer then, and the comfort switches to <see cref="PlayerSettings"/>'s
/// "ReducedMotion", "HighContrast" and "LargeText", the last of which it applies to the UI's text scale then.
/// Each change is stored (and flushed) and applied at once.
/// </summary>
public sealed class SettingsMenu : Component
{
    private readonly Toggle _vibrateToggle;
    private readonly Toggle? _soundToggle;
    private readonly Toggle? _musicToggle;
    private readonly Toggle? _ghostToggle;
    private readonly Toggle _reducedMotionToggle;
    private readonly Toggle _highContrastToggle;
    private readonly Toggle _largeTextToggle;

    /// <summary>A menu binding its switches: vibration, sound, music and ghost (those three when the screen has them), and the three comfort switches.</summary>
    public SettingsMenu(Toggle vibrate, Toggle? sound, Toggle? music, Toggle? ghost, Toggle reducedMotion, Toggle highContrast, Toggle largeText)
    {
        _vibrateToggle = Given(vibrate);
        _soundToggle = sound;
        _musicToggle = music;
        _ghostToggle = ghost;
        _reducedMotionToggle = Given(reducedMotion);
        _highContrastToggle = Given(highContrast);
        _largeTextToggle = Given(largeText);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The stored switches hold from the start, not only once they are touched.
        SoundSwitches.Apply();
        UiSystem.Of(World.Current).TextScale = Comfort.TextScale;
        var settings = Scriptables.GetScriptable<PlayerSettings>();
        if (settings != null) BindComfort(settings);
        if (settings != null)
        {
            _vibrateToggle.SetIsOnWithoutNotify(settings.Vibration.Value);
            _vibrateToggle.OnValueChanged.AddListener(on => settings.Vibration.Value = on);
        }
        if (settings != null && _ghostToggle != null)
        {
            _ghostToggle.SetIsOnWithoutNotify(settings.Ghost.Value);
            _ghostToggle.OnValueChanged.AddListener(on => settings.Ghost.Value = on);
        }
        if (_soundToggle != null)
        {
            _soundToggle.SetIsOnWithoutNotify(SoundSwitches.SoundOn);
            _soundToggle.OnValueChanged.AddListener(static on => SoundSwitches.SoundOn = on);
        }
        if (_musicToggle != null)
        {
            _musicToggle.SetIsOnWithoutNotify(SoundSwitches.MusicOn);
            _musicToggle.OnValueChanged.AddListener(static on => SoundSwitches.MusicOn = on);
        }
    }

    private void BindComfort(PlayerSettings settings)
    {
        Bind(_reducedMotionToggle, settings.ReducedMotion);
        Bind(_highContrastToggle, settings.HighContrast);
        Bind(_largeTextToggle, settings.LargeText);
        // After the stored value changes, which the listener added first does.
        _largeTextToggle.OnValueChanged.AddListener(static _ => UiSystem.Of(World.Current).TextScale = Comfort.TextScale);
    }

    private static void Bind(Toggle toggle, SavedValue<bool> value)
    {
        toggle.SetIsOnWithoutNotify(value.Value);
        toggle.OnValueChanged.AddListener(on => value.Value = on);
    }
}
