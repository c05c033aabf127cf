using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Plays the mix on the sound device through a 44100 Hz stereo float stream. The device drains the
/// stream's two buffers in real time; each pump refills, with one full buffer per call, those it has finished.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per stream buffer: about 23 ms, so two buffers ride out a frame of up to 46 ms.</summary>
    public const int BufferFrames = 1024;

    private const int StreamBuffers = 2;

    private readonly float[] _buffer = new float[BufferFrames * SoftwareMixer.Channels];
    private readonly AudioStream _stream;
    private bool _closed;

    private RaylibAudioOutput(AudioStream stream) => _stream = stream;

    /// <summary>Opens the default sound device; when there is none, says so in one log line and returns a <see cref="NullAudioOutput"/>.</summary>
    public static IAudioOutput Open()
    {
        // The sound library's own account of a missing device stays in the log file: the console gets ours.
        RaylibLog.Route();
        AlsaMessages.Silence();
        using (Log.MuteConsole()) Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no sound device could be opened; the game runs silent.");
            return new NullAudioOutput();
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SoftwareMixer.SampleRate, 32, SoftwareMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("Audio: the sound device would not take a 44100 Hz stereo float stream; the game runs silent.");
            return new NullAudioOutput();
        }
        // The device's pan law lowers a centred stream to 0.6875 of its level; this keeps the mix at unity.
        Raylib.SetAudioStreamVolume(stream, 1 / 0.6875f);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    /// <inheritdoc />
    public void Pump(SoftwareMixer mixer, float realSeconds)
    {
        for (int i = 0; i < StreamBuffers && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Mix(_buffer);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    /// <summary>Releases the stream and closes the device.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
