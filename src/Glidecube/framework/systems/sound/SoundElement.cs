using Glidecube.Engine;

namespace Hearth.Systems.Sound;

/// <summary>One effect sound of the settings: its name, the clips it picks from at random, and its volume.</summary>
public sealed class SoundElement
{
    /// <summary>The entry's name; the <see cref="Sound"/> member of the same name finds it by its hash.</summary>
    public string name = "";

    /// <summary>Alternatives; each play picks one at random.</summary>
    public AudioClip[] clips = [];

    /// <summary>The volume scale each play passes with its clip.</summary>
    public float volume = 1;
}
