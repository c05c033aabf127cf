using Glidecube.Engine;

namespace Hearth.Systems.Sound;

/// <summary>One music track of the settings: its name and its clip.</summary>
public sealed class MusicElement
{
    /// <summary>The entry's name; the <see cref="Music"/> member of the same name finds it by its hash.</summary>
    public string name = "";

    /// <summary>The track.</summary>
    public AudioClip? musicClip;
}
