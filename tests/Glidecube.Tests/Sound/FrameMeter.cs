using Glidecube.Engine;

namespace Glidecube.Tests.Sounds;

/// <summary>
/// An audio output that mixes, each frame, the samples the frame's real time covers and keeps the loudest
/// of them: entry N is the peak heard during the N-th frame since the meter was installed.
/// </summary>
public sealed class FrameMeter : IAudioOutput
{
    private readonly float[] _buffer = new float[8192];
    private double _owed;

    public List<float> Peaks { get; } = new(4096);

    /// <summary>When set, every left-channel sample heard is added to it.</summary>
    public List<float>? Samples { get; set; }

    /// <summary>Anything quieter than this (a few steps of a 16-bit sample) is silence.</summary>
    public const float Silence = 1e-4f;

    public void Pump(SoftwareMixer mixer, float realSeconds)
    {
        _owed += realSeconds * (double)SoftwareMixer.SampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        float peak = 0;
        while (frames > 0)
        {
            int count = Math.Min(frames, _buffer.Length / 2);
            var chunk = _buffer.AsSpan(0, count * 2);
            mixer.Mix(chunk);
            foreach (float s in chunk) peak = MathF.Max(peak, MathF.Abs(s));
            if (Samples != null)
                for (int i = 0; i < chunk.Length; i += 2) Samples.Add(chunk[i]);
            frames -= count;
        }
        Peaks.Add(peak);
    }

    /// <summary>The frames (0-based, since the meter was installed) in which a sound began after a silent frame.</summary>
    public List<int> Onsets()
    {
        var onsets = new List<int>();
        for (int i = 0; i < Peaks.Count; i++)
            if (Peaks[i] > Silence && (i == 0 || Peaks[i - 1] <= Silence)) onsets.Add(i);
        return onsets;
    }

    public bool Sounds(int frame) => Peaks[frame] > Silence;

    public void Dispose() { }
}
