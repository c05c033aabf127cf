namespace Glidecube.Engine;

/// <summary>
/// A node of the mixer tree with a volume in decibels. A source routed here sounds at the product of
/// the gains of this group and every group above it up to Master.
/// </summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> _children = new();
    private float _volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        parent?._children.Add(this);
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name, unique in its mixer.</summary>
    public string Name { get; }

    /// <summary>The group above this one; null for Master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The groups directly below this one.</summary>
    public IReadOnlyList<AudioMixerGroup> Children => _children;

    /// <summary>Volume in decibels, kept between <see cref="AudioMixer.SilentDecibels"/> (silent) and <see cref="AudioMixer.MaxDecibels"/>; 0 is unity.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Mixer group '{Name}': the volume is not a number.");
            _volumeDecibels = Math.Clamp(value, AudioMixer.SilentDecibels, AudioMixer.MaxDecibels);
            Gain = AudioMixer.DecibelsToGain(_volumeDecibels);
        }
    }

    /// <summary>This group's own linear gain.</summary>
    public float Gain { get; private set; } = 1;

    /// <summary>The linear gain a source routed here gets: this group's and all its ancestors' gains multiplied.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = Gain;
            for (var group = Parent; group != null; group = group.Parent) gain *= group.Gain;
            return gain;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
