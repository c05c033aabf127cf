using System.Globalization;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program in its window, booted through its start-up and played by a scripted finger, records
/// what a player would hear with --audio-out: nothing until the finger lands and the press when it does
/// with the music switched off, the music loop all along with it on. The switches come from the data
/// folder, as a player's saved choice would; the headless run's recordings are tested beside the game's.
/// </summary>
[Collection(LevelCaptureCollection.Name)]
public class AudioOutTests
{
    // Late enough that the start-up is over and the game scene takes the press on a busy machine too.
    private const int PressFrame = 240;
    private const int Frames = 270;
    private const int SamplesPerFrame = 44100 / 60;
    private const float Silence = 1e-4f;

    private readonly WindowDisplay _display;

    public AudioOutTests(WindowDisplay display) => _display = display;

    [SkippableTheory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void A_recording_holds_the_press_where_the_finger_landed_and_the_music_only_with_its_switch_on(int soundOn, int musicOn)
    {
        _display.Require();
        var folder = Directory.CreateTempSubdirectory("glidecube-audio-out-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "preferences.json"),
                $$"""{ "version": 1, "values": { "SoundOn": {{soundOn}}, "MusicOn": {{musicOn}} } }""");
            var wav = Path.Combine(folder, "run.wav");
            var result = GameProcess.Run(
                ["--data-dir", data, "--press-script", $"{PressFrame}:down", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--audio-out", wav],
                new Dictionary<string, string?> { ["DISPLAY"] = _display.Name });
            Assert.True(result.ExitCode == 0, result.Errors);

            var clip = AudioClip.FromWav(wav);
            Assert.Equal((2, 44100), (clip.Channels, clip.SampleRate));
            Assert.Equal(Frames * SamplesPerFrame, clip.FrameCount);
            // The second before the press holds the music or nothing; the press's frame and the next hold the blip.
            float before = Peak(clip, (PressFrame - 61) * SamplesPerFrame, (PressFrame - 1) * SamplesPerFrame);
            float press = Peak(clip, (PressFrame - 1) * SamplesPerFrame, (PressFrame + 1) * SamplesPerFrame);
            float after = Peak(clip, (PressFrame + 10) * SamplesPerFrame, Frames * SamplesPerFrame);
            Assert.True(musicOn == 1 ? before > 0.01f : before <= Silence, $"The second before the press peaks at {before}.");
            Assert.True(soundOn == 1 || musicOn == 1 ? press > 0.01f : press <= Silence, $"The press's frames peak at {press}.");
            Assert.True(musicOn == 1 ? after > 0.01f : after <= Silence, $"The frames after the press peak at {after}.");
            if (musicOn == 0 && soundOn == 1) Assert.True(press > 0.1f, $"The press peaks at only {press}.");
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
        for (int i = fromFrame * clip.Channels; i < toFrame * clip.Channels; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }
}
