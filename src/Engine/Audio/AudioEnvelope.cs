namespace Glidecube.Engine;

/// <summary>
/// A linear fade-in and fade-out applied to a generated clip, so it starts and ends without a click.
/// The default fades nothing.
/// </summary>
public readonly record struct AudioEnvelope(float AttackSeconds, float ReleaseSeconds)
{
    /// <summary>No shaping: full level from the first to the last sample.</summary>
    public static AudioEnvelope Flat => default;

    /// <summary>The gain, 0 to 1, at <paramref name="time"/> seconds into a clip of <paramref name="length"/> seconds.</summary>
    public float GainAt(float time, float length)
    {
        float gain = 1;
        if (AttackSeconds > 0 && time < AttackSeconds) gain = time / AttackSeconds;
        float untilEnd = length - time;
        if (ReleaseSeconds > 0 && untilEnd < ReleaseSeconds) gain = MathF.Min(gain, untilEnd / ReleaseSeconds);
        return Math.Clamp(gain, 0, 1);
    }
}
