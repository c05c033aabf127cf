namespace Hearth.Systems.Sound;

/// <summary>
/// One queued effect request: the sound and the unscaled clock when it was asked for. An entry made without
/// a time is <see cref="unscaled"/> and never counts as too old.
/// </summary>
public readonly struct SoundWithTime
{
    /// <summary>The sound to play.</summary>
    public readonly Sound sound;

    /// <summary>The engine's unscaled clock, in seconds, when the request was made.</summary>
    public readonly float time;

    /// <summary>True when the entry is exempt from the staleness test.</summary>
    public readonly bool unscaled;

    /// <summary>A timed request.</summary>
    public SoundWithTime(Sound sound, float time)
    {
        this.sound = sound;
        this.time = time;
        unscaled = false;
    }

    /// <summary>A request that waits as long as it must.</summary>
    public SoundWithTime(Sound sound)
    {
        this.sound = sound;
        time = 0;
        unscaled = true;
    }
}
