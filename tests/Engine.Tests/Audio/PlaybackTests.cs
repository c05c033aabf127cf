/*
 * Plays generated clips through a headless host and checks the recorded mix sample by sample or by
 * its length, pitch and peak. The tests follow one path: an AudioRecording supplies a source for a
 * clip, Play starts it, Host.Run advances the world by a number of steps, and Finish returns what
 * was mixed. Sixty steps yield SoftwareMixer.SampleRate frames, so one step is 1/60 s of sound.
 * The recording is interleaved stereo, so the left sample of a frame sits at 2 * frame.
 */
namespace Glidecube.Engine.Tests.Audio;

public class PlaybackTests
{
    /// <summary>
    /// The expected values are 0.5 / pitch seconds and 440 * pitch Hz, whatever the clip's own
    /// rate: at pitch 1.5 that is 0.3333 s and 660 Hz.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, 0.5f, 440f)]
    [InlineData(44100, 2f, 0.25f, 880f)]
    [InlineData(44100, 0.5f, 1f, 220f)]
    [InlineData(22050, 1f, 0.5f, 440f)]
    [InlineData(22050, 2f, 0.25f, 880f)]
    [InlineData(48000, 1.5f, 0.3333f, 660f)]
    public void Pitch_and_sample_rate_set_how_long_and_how_high_a_half_second_clip_sounds(
        int clipRate, float pitch, float expectedSeconds, float expectedHz)
    {
        using var recording = new AudioRecording();
        var clip = Signal.Mono("a440", clipRate, 0.5f, t => 0.5f * MathF.Sin((float)(2 * Math.PI * 440 * t)));
        var source = recording.AddSource(clip);
        source.Pitch = pitch;

        source.Play();
        // 72 steps are 1.2 s, longer than the longest case (1 s at pitch 0.5), so the clip must
        // have ended by the next line.
        recording.Host.Run(72);
        Assert.False(source.IsPlaying);
        var recorded = recording.Finish();

        // The sine's near-zero first and last samples can fall under Signal.Threshold and shorten
        // the measured span, hence the tolerance.
        Assert.Equal(expectedSeconds, Signal.SoundingSeconds(recorded), 2e-3f);
        Assert.Equal(expectedHz, Signal.Frequency(recorded), expectedHz * 0.01f);
        Assert.Equal(0.5f, Signal.Peak(recorded), 2e-3f);
    }

    // Four frames at 441 Hz: each clip frame spans 100 output frames at pitch 1, so the line between them shows.
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void Resampling_draws_straight_lines_between_a_clips_frames(float pitch, bool loop)
    {
        float[] frames = [0f, 0.5f, -0.5f, 0.25f];
        using var recording = new AudioRecording();
        var source = recording.AddSource(new AudioClip("steps", frames, 1, 441));
        source.Pitch = pitch;
        source.Loop = loop;

        source.Play();
        // Two steps outlast the clip in both unlooped cases, so silence after the end is checked
        // too; the looped case wraps more than three times.
        recording.Host.Run(2);
        var recorded = recording.Finish();

        for (int k = 0; k < 2 * AudioRecording.FramesPerStep; k++)
        {
            // The playhead in clip frames. At pitch 1, output frame 150 is at 1.5, halfway from
            // 0.5 to -0.5, so 0 is expected.
            double position = k * pitch / 100.0;
            // Whether the frame exactly at the clip's end still sounds depends on rounding in the accumulated step.
            if (!loop && Math.Abs(position - frames.Length) < 1e-6) continue;
            float expected;
            if (!loop && position >= frames.Length) expected = 0;
            else
            {
                // The modulo matters only when looping, since an unlooped position at or past the
                // length was handled above.
                int i0 = (int)position % frames.Length;
                // Past the last frame an unlooped clip holds it; a looped one heads back to the first.
                int i1 = i0 + 1 < frames.Length ? i0 + 1 : loop ? 0 : i0;
                // At position 3.5 the looped clip is halfway from 0.25 to 0, giving 0.125, while
                // the unlooped one stays at 0.25.
                float t = (float)(position - Math.Floor(position));
                expected = frames[i0] + (frames[i1] - frames[i0]) * t;
            }
            Assert.Equal(expected, recorded.Samples[2 * k], 1e-4f);
        }
    }

    [Fact]
    public void A_looped_source_repeats_its_clip_seamlessly_and_keeps_playing()
    {
        using var recording = new AudioRecording();
        var clip = Signal.Ramp(0.1f);
        var source = recording.AddSource(clip);
        source.Loop = true;

        source.Play();
        recording.Host.Run(60);
        Assert.True(source.IsPlaying);
        // Time must wrap with the loop: a full second has been played, ten times the clip's
        // length.
        Assert.InRange(source.Time, 0f, clip.Length);
        var recorded = recording.Finish();

        Assert.Equal(SoftwareMixer.SampleRate, recorded.FrameCount);
        var expected = clip.Samples;
        var samples = recorded.Samples;
        // Comparing whole repeats exposes a dropped or doubled frame at a seam, as the ramp would
        // be shifted from there on.
        for (int frame = 0; frame < recorded.FrameCount; frame++)
            Assert.Equal(expected[frame % clip.FrameCount], samples[2 * frame], 1e-4f);
    }

    [Fact]
    public void An_unlooped_source_plays_once_and_rewinds()
    {
        using var recording = new AudioRecording();
        var source = recording.AddSource(Signal.Ramp(0.1f));

        source.Play();
        recording.Host.Run(60);
        var recorded = recording.Finish();

        Assert.False(source.IsPlaying);
        // Time returns to 0 at the natural end instead of staying at the clip's length.
        Assert.Equal(0f, source.Time);
        Assert.Equal(0.1f, Signal.SoundingSeconds(recorded), 1e-4f);
    }

    // The ramp's level is its playhead: a hold must show as silence, then carry on at the level it stopped at.
    [Theory]
    [InlineData("pause")]
    [InlineData("object inactive")]
    [InlineData("component disabled")]
    public void A_held_source_is_silent_and_carries_on_where_it_stopped(string hold)
    {
        using var recording = new AudioRecording();
        var clip = Signal.Ramp(1f);
        var source = recording.AddSource(clip);

        source.Play();
        // 12 steps bring the playhead to 0.2 s. The hold then lasts 18 steps, and the 30 after it
        // end at 0.7 s of the clip, before the ramp runs out.
        recording.Host.Run(12);
        Hold(source, hold, true);
        float heldAt = source.Time;
        recording.Host.Run(18);
        Assert.Equal(heldAt, source.Time);
        // Only Pause sets IsPaused; deactivating the object or disabling the component holds the
        // sound without it.
        Assert.Equal(hold == "pause", source.IsPaused);
        Hold(source, hold, false);
        recording.Host.Run(30);
        var recorded = recording.Finish();

        int step = AudioRecording.FramesPerStep;
        Assert.Equal(0.2f, heldAt, 1e-4f);
        Assert.Equal(0f, Signal.Peak(recorded, 12 * step, 30 * step));
        var samples = recorded.Samples;
        var ramp = clip.Samples;
        // Output from step 30 on must match the ramp from step 12 on. The stride of 997 frames
        // keeps this to 23 comparisons across the resumed part.
        for (int k = 0; k < 30 * step; k += 997)
            Assert.Equal(ramp[12 * step + k], samples[2 * (30 * step + k)], 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_time_moves_the_playhead(bool whilePlaying)
    {
        using var recording = new AudioRecording();
        var clip = Signal.Ramp(1f);
        var source = recording.AddSource(clip);

        if (whilePlaying)
        {
            source.Play();
            recording.Host.Run(6);
        }
        // Set before Play in the second case, so Play has to start from the chosen time instead of
        // rewinding.
        source.Time = 0.5f;
        // The first output frame mixed after the jump: six steps' worth when already playing, 0
        // when not.
        int jumpFrame = recording.Host.FramesRun * AudioRecording.FramesPerStep;
        if (!whilePlaying) source.Play();
        recording.Host.Run(6);
        Assert.Equal(0.6f, source.Time, 1e-4f);
        var recorded = recording.Finish();

        // Half a second into the one-second ramp its level is 0.4, which a playhead left at its
        // old place would not give.
        Assert.Equal(clip.Samples[SoftwareMixer.SampleRate / 2], recorded.Samples[2 * jumpFrame], 1e-4f);
    }

    [Fact]
    public void Destroying_the_object_silences_its_source()
    {
        using var recording = new AudioRecording();
        var source = recording.AddSource(Signal.Ramp(1f));
        source.Play();
        // A one-shot runs beside the main clip, so destroying the object has to end both sounds.
        source.PlayOneShot(Signal.Ramp(1f));

        recording.Host.Run(6);
        EngineObject.Destroy(source.Owner);
        recording.Host.Run(6);
        var recorded = recording.Finish();

        Assert.Equal(0, recording.Host.World.Audio.SoftwareMixer.SourceCount);
        // The object goes after step 6, and listening starts at step 7, which leaves one step for
        // the sound to stop.
        Assert.Equal(0f, Signal.Peak(recorded, 7 * AudioRecording.FramesPerStep));
    }

    /// <summary>
    /// Applies one of the three holds when held is true and undoes the same one when false. The
    /// guarded "pause" case has to come first, so that the plain one is reached only on release.
    /// </summary>
    private static void Hold(AudioSource source, string how, bool held)
    {
        switch (how)
        {
            case "pause" when held: source.Pause(); break;
            case "pause": source.Resume(); break;
            case "object inactive": source.Owner.SetActive(!held); break;
            default: source.Enabled = !held; break;
        }
    }
}
