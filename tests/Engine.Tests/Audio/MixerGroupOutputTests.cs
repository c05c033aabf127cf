/*
 * Measures mixer group volumes in the recorded output rather than in the mixer's properties. Each
 * test builds groups in an AudioRecording, plays sources through them, then calls Finish to close
 * the WAV file and read it back for Signal.Peak. Finish has to come after the last step, since it
 * ends the recording.
 */
namespace Glidecube.Engine.Tests.Audio;

public class MixerGroupOutputTests
{
    // A square wave has the same level at every sample, so the recorded peak is exactly the gain applied.
    private static readonly AudioClip Square = AudioClip.Tone("square", 100, 0.3f, 0.5f, waveform: Waveform.Square);

    /// <summary>
    /// The clip's level of 0.5 is multiplied by the source volume and both group gains: two groups
    /// at -6.0206 dB give 0.5 * 0.5 * 0.5 = 0.125. At +12 dB the result would be about 1.99 and is
    /// clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, false, 0.5f)]
    [InlineData(-6.0206f, 0f, 1f, false, 0.25f)]
    [InlineData(0f, -6.0206f, 1f, false, 0.25f)]
    [InlineData(-6.0206f, -6.0206f, 1f, false, 0.125f)]
    [InlineData(-20f, 0f, 1f, false, 0.05f)]
    [InlineData(12f, 0f, 1f, false, 1f)]
    [InlineData(0f, 0f, 0.5f, false, 0.25f)]
    [InlineData(0f, 0f, 1f, true, 0f)]
    [InlineData(-80f, 0f, 1f, false, 0f)]
    [InlineData(-100f, 0f, 1f, false, 0f)]
    [InlineData(0f, -80f, 1f, false, 0f)]
    public void Recorded_level_is_the_source_volume_times_the_group_chain_clamped_to_one(
        float groupDb, float parentDb, float volume, bool mute, float expectedPeak)
    {
        using var recording = new AudioRecording();
        var parent = recording.Mixer.AddGroup("Music");
        var group = recording.Mixer.AddGroup("Jingles", parent);
        parent.VolumeDecibels = parentDb;
        group.VolumeDecibels = groupDb;
        var source = recording.AddSource(Square, group);
        source.Volume = volume;
        source.Mute = mute;

        source.Play();
        // 12 steps are 0.2 s, so the 0.3 s clip is still sounding when the recording ends.
        recording.Host.Run(12);
        var recorded = recording.Finish();

        float peak = Signal.Peak(recorded);
        // Silence must be exact. Other levels may be off by two steps of a 16-bit sample.
        if (expectedPeak == 0) Assert.Equal(0f, peak);
        else Assert.Equal(expectedPeak, peak, 2f / short.MaxValue);
    }

    // Master -> Music -> Jingles, Master -> Effects; the parameter silences one group, then each source plays in turn.
    [Theory]
    [InlineData("Music", "Music", "Effects")]
    [InlineData("Music", "Jingles", "Effects")]
    [InlineData("Effects", "Effects", "Jingles")]
    public void A_group_at_minus_80_is_exactly_silent_while_another_group_sounds(string silenced, string quietGroup, string loudGroup)
    {
        using var recording = new AudioRecording();
        var mixer = recording.Mixer;
        var music = mixer.AddGroup("Music");
        mixer.AddGroup("Jingles", music);
        mixer.AddGroup("Effects");
        // The names in the rows must be among the groups added above, as FindGroup returns null
        // for an unknown one. In the second row Jingles is quiet because its parent Music is
        // silenced.
        mixer.ExposeParameter("Volume", mixer.FindGroup(silenced)!);
        var tone = AudioClip.Tone("tone", 440, 0.4f, 0.5f);
        var quiet = recording.AddSource(tone, mixer.FindGroup(quietGroup));
        var loud = recording.AddSource(tone, mixer.FindGroup(loudGroup));

        Assert.True(mixer.SetFloat("Volume", -80));
        quiet.Play();
        // 30 steps are 0.5 s and the tone lasts 0.4 s, so the quiet source has finished before the
        // loud one starts and the second half holds the loud one alone.
        recording.Host.Run(30);
        loud.Play();
        recording.Host.Run(30);
        var recorded = recording.Finish();

        // 30 steps of 735 frames each are 22050, the frame at which the loud source starts.
        int half = 30 * AudioRecording.FramesPerStep;
        Assert.Equal(0f, Signal.Peak(recorded, 0, half));
        Assert.Equal(0.5f, Signal.Peak(recorded, half), 1e-3f);
    }
}
