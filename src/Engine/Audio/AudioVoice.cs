namespace Glidecube.Engine;

/// <summary>One playing instance of a clip: where it is in the clip, its own gain and whether it is paused.</summary>
internal struct AudioVoice
{
    public AudioClip Clip;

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
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loop) break;
                position %= length;
            }
            if (gain != 0)
            {
                int i0 = (int)position;
                int i1 = i0 + 1;
                if (i1 == length) i1 = loop ? 0 : i0;
                float t = (float)(position - i0);
                if (mono)
                {
                    float a = data[i0];
                    float s = (a + (data[i1] - a) * t) * gain;
                    stereo[2 * f] += s;
                    stereo[2 * f + 1] += s;
                }
                else
                {
                    float left = data[2 * i0], right = data[2 * i0 + 1];
                    stereo[2 * f] += (left + (data[2 * i1] - left) * t) * gain;
                    stereo[2 * f + 1] += (right + (data[2 * i1 + 1] - right) * t) * gain;
                }
            }
            position += step;
        }
        Position = position;
        return loop || position < length;
    }
}
