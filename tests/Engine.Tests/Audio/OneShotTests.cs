/*
 * Checks that one-shots play on top of a source's main voice and of each other, and that Stop ends
 * them all. Sounds of known level are recorded through an AudioRecording, and the peak within a
 * range of steps tells how many were sounding, because waves in phase simply add up.
 */
namespace Glidecube.Engine.Tests.Audio;

public class OneShotTests
{
    // 100 Hz repeats every 441 frames, so sounds started a whole number of steps apart are in phase.
    private static readonly AudioClip Long = AudioClip.Tone("long", 100, 1f, 0.3f);
    /// <summary>
    /// 0.2 s is 12 steps, the length the ranges below rely on.
    /// </summary>
    private static readonly AudioClip Short = AudioClip.Tone("short", 100, 0.2f, 0.3f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_sounds_started_together_sum(bool firstIsMainVoice)
    {
        using var recording = new AudioRecording();
        var source = recording.AddSource(Long);

        // The main voice and a one-shot must add up just as two one-shots do: 0.3 + 0.3 = 0.6.
        if (firstIsMainVoice) source.Play();
        else source.PlayOneShot(Long);
        source.PlayOneShot(Long);
        recording.Host.Run(30);
        var recorded = recording.Finish();

        Assert.Equal(0.6f, Signal.Peak(recorded), 2e-3f);
    }

    [Fact]
    public void A_second_one_shot_does_not_cut_the_first()
    {
        using var recording = new AudioRecording();
        // The source has no clip of its own; PlayOneShot brings the clip it plays.
        var source = recording.AddSource();

        source.PlayOneShot(Long);
        recording.Host.Run(18);
        // 18 steps are 13230 frames, exactly 30 periods of the tone, so both sounds are in phase.
        // At half volume Short adds 0.15 to the 0.3 of Long, giving 0.45 from step 18 to step 30.
        source.PlayOneShot(Short, 0.5f);
        recording.Host.Run(54);
        Assert.False(source.IsPlaying);
        var recorded = recording.Finish();

        int step = AudioRecording.FramesPerStep;
        Assert.Equal(0.3f, Signal.Peak(recorded, 0, 18 * step), 2e-3f);
        Assert.Equal(0.45f, Signal.Peak(recorded, 18 * step, 30 * step), 2e-3f);
        Assert.Equal(0.3f, Signal.Peak(recorded, 30 * step, 60 * step), 2e-3f);
        // The recording runs for 72 steps, or 1.2 s, but Long alone sets the sounding time: its 1
        // s was neither cut short nor restarted.
        Assert.Equal(1f, Signal.SoundingSeconds(recorded), 2e-3f);
    }

    [Fact]
    public void Stop_silences_the_main_voice_and_every_one_shot()
    {
        using var recording = new AudioRecording();
        var source = recording.AddSource(Long);
        source.Play();
        source.PlayOneShot(Long);
        source.PlayOneShot(Short);

        // After 6 steps even Short is only half played, so the silence that follows comes from
        // Stop and not from clips running out.
        recording.Host.Run(6);
        source.Stop();
        Assert.False(source.IsPlaying);
        recording.Host.Run(6);
        var recorded = recording.Finish();

        int step = AudioRecording.FramesPerStep;
        // Three voices of 0.3 sound together before the stop.
        Assert.Equal(0.9f, Signal.Peak(recorded, 0, 6 * step), 3e-3f);
        Assert.Equal(0f, Signal.Peak(recorded, 6 * step));
    }
}
