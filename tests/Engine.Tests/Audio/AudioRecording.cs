namespace Glidecube.Engine.Tests.Audio;

/// <summary>A headless world whose mix is recorded to a temporary WAV file, read back by <see cref="Finish"/>.</summary>
internal sealed class AudioRecording : IDisposable
{
    /// <summary>Frames of mix per headless frame at 60 frames a second.</summary>
    public const int FramesPerStep = SoftwareMixer.SampleRate / 60;

    public AudioRecording()
    {
        Host = new HeadlessHost();
        FilePath = Path.Combine(Path.GetTempPath(), $"glidecube-audio-{Guid.NewGuid():N}.wav");
        Host.World.Audio.UseOutput(new WavFileAudioOutput(FilePath));
    }

    public HeadlessHost Host { get; }

    public string FilePath { get; }

    public AudioMixer Mixer => Host.World.Audio.Mixer;

    public AudioSource AddSource(AudioClip? clip = null, AudioMixerGroup? output = null)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Output = output;
        return source;
    }

    /// <summary>Closes the recording and reads it back.</summary>
    public AudioClip Finish()
    {
        Host.World.Audio.CloseOutput();
        return AudioClip.FromWav(FilePath);
    }

    public void Dispose()
    {
        Host.World.Audio.CloseOutput();
        Host.Dispose();
        File.Delete(FilePath);
    }
}
