using Glidecube.Engine;

namespace Glidecube.Tests.Sounds;

/// <summary>
/// The program's own headless run, booted through the start-up with the switches a player saved, records
/// with --audio-out what the player would hear: the music only with its switch on, the press where the
/// finger lands only with the sound switch on.
/// </summary>
public class RecordedRunTests
{
    // Counted from the first level (--from-first-level): the start-up before it takes as many frames as the
    // machine's load makes its worker threads take, and a press before the level is up finds no cube.
    private const int PressFrame = 70;
    private const int Frames = 120;
    private const int SamplesPerFrame = SoftwareMixer.SampleRate / 60;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 0)]
    public void A_recorded_run_holds_the_press_and_the_music_as_the_saved_switches_say(int soundOn, int musicOn)
    {
        var folder = Directory.CreateTempSubdirectory("glidecube-recorded-run-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "preferences.json"), $$"""{ "version": 1, "values": { "SoundOn": {{soundOn}}, "MusicOn": {{musicOn}} } }""");
            var wav = Path.Combine(folder, "run.wav");
            var options = CommandLine.Parse(["--headless", "--from-first-level", "--frames", $"{Frames}", "--press-script", $"{PressFrame}:down", "--audio-out", wav])
                with
            { DataDirectory = data };

            using (Log.MuteConsole()) Assert.Equal(0, HeadlessGame.Run(options, tapes: null));

            var clip = AudioClip.FromWav(wav);
            // The recording holds the start-up's frames too, then the level's.
            Assert.Equal(0, clip.FrameCount % SamplesPerFrame);
            int boot = clip.FrameCount / SamplesPerFrame - Frames;
            Assert.True(boot > 0, $"The recording has {clip.FrameCount / SamplesPerFrame} frames, fewer than the level's {Frames}.");
            int pressed = boot + PressFrame;
            float before = Peak(clip, pressed - 61, pressed - 1);
            float press = Peak(clip, pressed - 1, pressed + 1);
            Assert.True(musicOn == 1 ? before > 0.01f : before == 0, $"The second before the press peaks at {before}.");
            if (soundOn == 1) Assert.True(press > 0.1f, $"The press peaks at {press}.");
            else if (musicOn == 0) Assert.True(Peak(clip, 0, boot + Frames) == 0, "A run with both switches off is not silent.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_run_whose_sound_file_could_not_be_finished_does_not_exit_as_a_success()
    {
        var folder = Directory.CreateTempSubdirectory("glidecube-unfinished-sound-").FullName;
        try
        {
            var path = Path.Combine(folder, "run.wav");
            var wav = new WavFileAudioOutput(path);
            Directory.CreateDirectory(Path.Combine(path, "in-the-way"));
            using (Log.MuteConsole()) wav.Dispose();

            Assert.Equal(StartChecks.ExitSavesFailed, StartChecks.AfterSoundFile(0, wav));
            Assert.Equal(0, StartChecks.AfterSoundFile(0, null));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static float Peak(AudioClip clip, int fromFrame, int toFrame)
    {
        var samples = clip.Samples;
        float peak = 0;
        for (int i = fromFrame * SamplesPerFrame * clip.Channels; i < toFrame * SamplesPerFrame * clip.Channels; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }
}
