/*
 * Checks how audio outputs keep pace with the host's frames, and that steady playback allocates no
 * memory. The host drives the output as it runs, so the amount of sound pulled or the position of
 * a source can be compared with the time that has passed. Tests that record to a WAV file close
 * the output before ending and delete the file in a finally block, even when an assertion fails.
 */
namespace Glidecube.Engine.Tests.Audio;

[Collection(MeasuredAlone.Name)]
public class AudioOutputTests
{
    [Theory]
    [InlineData(1f / 60, 60)]
    [InlineData(1f / 30, 45)]
    [InlineData(0.0137f, 100)]
    [InlineData(0.25f, 10)]
    public void Paced_outputs_pull_exactly_the_frames_real_time_covers(float frameDelta, int frames)
    {
        string path = Path.Combine(Path.GetTempPath(), $"glidecube-pace-{Guid.NewGuid():N}.wav");
        try
        {
            using var host = new HeadlessHost(frameDelta);
            var wav = new WavFileAudioOutput(path);
            host.World.Audio.UseOutput(wav);
            // Scaled game time must not slow the sound down.
            host.World.Clock.TimeScale = 0.5f;

            host.Run(frames);
            host.World.Audio.CloseOutput();

            // The small addition keeps a product just under a whole number from being cut down by
            // one. Fractions must carry over between steps: 0.0137 s is about 604.17 frames, so
            // 100 steps need about 60417, while dropping the fraction each time would give 60400.
            long expected = (long)(host.World.Clock.RealTime * SoftwareMixer.SampleRate + 1e-6);
            Assert.InRange(wav.FramesPulled, expected - 1, expected);
            // The file can be compared because CloseOutput ran first.
            Assert.Equal(wav.FramesPulled, AudioClip.FromWav(path).FrameCount);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_null_output_moves_sounds_on_in_real_time()
    {
        using var host = new HeadlessHost();
        Assert.IsType<NullAudioOutput>(host.World.Audio.Output);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("tone", 440, 0.5f);
        source.Play();

        // 15 steps at 60 a second are 0.25 s, half of the clip. The next 15 reach its end, and as
        // the source does not loop it stops.
        host.Run(15);
        Assert.Equal(0.25f, source.Time, 1e-4f);
        Assert.True(source.IsPlaying);
        host.Run(15);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_frames_with_sound_playing_allocate_nothing(bool recording)
    {
        string path = Path.Combine(Path.GetTempPath(), $"glidecube-alloc-{Guid.NewGuid():N}.wav");
        try
        {
            using var host = new HeadlessHost();
            if (recording) host.World.Audio.UseOutput(new WavFileAudioOutput(path));
            var music = host.World.Audio.Mixer.AddGroup("Music");
            var tone = AudioClip.Tone("tone", 440, 0.25f, 0.2f);
            var sources = new AudioSource[4];
            for (int i = 0; i < sources.Length; i++)
            {
                sources[i] = new SceneObject($"Speaker {i}").AddComponent<AudioSource>();
                sources[i].Clip = tone;
                sources[i].Loop = true;
                // Pitches of 0.75, 1, 1.25 and 1.5, with every other source going to the Music
                // group, bring different playback speeds and routes into the measurement.
                sources[i].Pitch = 0.75f + 0.25f * i;
                sources[i].Output = i % 2 == 0 ? music : null;
                sources[i].Play();
                sources[i].PlayOneShot(tone);
            }
            // The warm-up lasts 0.5 s. Even at pitch 0.75 the 0.25 s one-shots take about 0.33 s,
            // so they are over before counting starts.
            host.Run(30);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 120; frame++)
            {
                // One-shots started and finished here reuse the room the warm-up ones made.
                if (frame % 30 == 0) sources[frame / 30].PlayOneShot(tone);
                host.Step();
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Closing comes after the counter is read, so its own allocations are not counted.
            host.World.Audio.CloseOutput();

            Assert.Equal(0, allocated);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
