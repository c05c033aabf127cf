namespace Glidecube.Engine;

/// <summary>
/// The tree of mixer groups under Master and the named parameters the game exposes for them (a settings
/// screen sets "MusicVolume" without knowing the tree). Volumes are decibels: 0 is unity, -80 is silence.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The quietest volume; at or below it a group is exactly silent.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>The loudest volume a group accepts.</summary>
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    /// <summary>Creates a mixer holding only Master.</summary>
    public AudioMixer()
    {
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master.Name, Master);
    }

    /// <summary>The root group every source ends up in.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Adds a group under <paramref name="parent"/> (Master when null); names are unique.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"Mixer group '{parent.Name}' belongs to another mixer.", nameof(parent));
        if (_groups.ContainsKey(name)) throw new ArgumentException($"The mixer already has a group named '{name}'.", nameof(name));
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(name, group);
        return group;
    }

    /// <summary>The group with the name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Exposes <paramref name="group"/>'s volume under a parameter name for <see cref="SetFloat"/> and <see cref="GetFloat"/>.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this) throw new ArgumentException($"Mixer group '{group.Name}' belongs to another mixer.", nameof(group));
        if (!_parameters.TryAdd(name, group))
            throw new ArgumentException($"The mixer already exposes a parameter named '{name}' (for group '{_parameters[name].Name}').", nameof(name));
    }

    /// <summary>Sets the volume, in decibels, behind an exposed parameter; false when no parameter has the name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.TryGetValue(name, out var group)) return false;
        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads the volume, in decibels, behind an exposed parameter; false (and 0) when no parameter has the name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (!_parameters.TryGetValue(name, out var group))
        {
            decibels = 0;
            return false;
        }
        decibels = group.VolumeDecibels;
        return true;
    }

    /// <summary>Linear gain of a volume in decibels: 10^(dB/20), and exactly 0 at or below <see cref="SilentDecibels"/>.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0 : MathF.Pow(10, decibels / 20);

    /// <summary>Decibels of a linear gain (for volume sliders), never below <see cref="SilentDecibels"/>.</summary>
    public static float GainToDecibels(float gain) =>
        gain <= 0 ? SilentDecibels : MathF.Max(SilentDecibels, 20 * MathF.Log10(gain));
}
