namespace Glidecube.Engine;

/// <summary>
/// One playing instance of a clip: where it is in the clip, its own gain and whether it is paused. A voice
/// that glides (a source's main voice: music, loops) never jumps in level: it starts from silence and follows
/// every change of its gain over <see cref="GlideFrames"/> output frames, so a start, a volume step or a
/// switch turned on mid-waveform does not click.
/// </summary>
internal struct AudioVoice
{
    /// <summary>Output frames a gliding voice takes to move its level by 1 (10 ms at 44100 Hz).</summary>
    public const int GlideFrames = 441;

    private const float GlideStep = 1f / GlideFrames;

    public AudioClip Clip;

    /// <summary>True when the level follows the gain gradually.</summary>
    public bool Glides;

    /// <summary>The level of the last frame rendered (a gliding voice's, on its way to the gain).</summary>
    public float Heard;

    /// <summary>Playhead in frames of the clip; fractional between frames.</summary>
    public double Position;

    public float Gain;
    public bool Paused;

    /// <summary>
    /// Adds the voice into interleaved stereo frames, resampled by linear interpolation, and moves the
    /// playhead on; false once an unlooped voice has run past its last frame.
    /// </summary>
    public bool Render(Span<float> stereo, float pitch, int outputRate, float gain, bool loop)
    {
        float[] data = Clip.Data;
        int length = Clip.FrameCount;
        bool mono = Clip.Channels == 1;
        double step = (double)Clip.SampleRate * pitch / outputRate;
        double position = Position;
        float heard = Glides ? Heard : gain;
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loop) break;
                position %= length;
            }
            if (heard != gain) heard = heard < gain ? MathF.Min(gain, heard + GlideStep) : MathF.Max(gain, heard - GlideStep);
            if (heard != 0)
            {
                int i0 = (int)position;
                int i1 = i0 + 1;
                if (i1 == length) i1 = loop ? 0 : i0;
                float t = (float)(position - i0);
                if (mono)
                {
                    float a = data[i0];
                    float s = (a + (data[i1] - a) * t) * heard;
                    stereo[2 * f] += s;
                    stereo[2 * f + 1] += s;
                }
                else
                {
                    float left = data[2 * i0], right = data[2 * i0 + 1];
                    stereo[2 * f] += (left + (data[2 * i1] - left) * t) * heard;
                    stereo[2 * f + 1] += (right + (data[2 * i1 + 1] - right) * t) * heard;
                }
            }
            position += step;
        }
        Position = position;
        Heard = heard;
        return loop || position < length;
    }
}
