/*
 * Covers the mixer's volume model without playing a sound: decibel conversion, exposed parameters
 * and the tree of groups under Master. Volumes are set in decibels on a group, directly or through
 * a parameter name, and read back as decibels or as linear gain. A group's effective gain also
 * includes the groups above it. Names must be unique within a mixer, and groups of another mixer
 * are refused.
 */
namespace Glidecube.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1 and -79.9 still gives about 0.0001. At -80 and below
    /// the result must be exactly 0, not the 0.0001 the formula would give.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-60f, 0.001f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.9f, 1.0116e-4f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_map_to_gain_with_minus_80_as_exact_silence(float decibels, float gain)
    {
        float actual = AudioMixer.DecibelsToGain(decibels);
        // The tolerance is relative to the gain, since a fixed one would be far too loose for
        // 0.0001. Silence is compared exactly.
        if (gain == 0) Assert.Equal(0f, actual);
        else Assert.Equal(gain, actual, gain * 1e-3f);
    }

    /// <summary>
    /// A gain of 1e-6 would be -120 dB and 0 would be minus infinity; both stop at -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(1e-6f, -80f)]
    [InlineData(0f, -80f)]
    public void Gain_maps_back_to_decibels_no_lower_than_silence(float gain, float decibels) =>
        Assert.Equal(decibels, AudioMixer.GainToDecibels(gain), 1e-3f);

    [Fact]
    public void Exposed_parameters_set_and_get_their_groups_volume()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("Effects");
        mixer.ExposeParameter("MusicVolume", music);
        mixer.ExposeParameter("EffectsVolume", effects);

        Assert.True(mixer.SetFloat("MusicVolume", -12));
        Assert.True(mixer.GetFloat("MusicVolume", out float musicDb));
        Assert.True(mixer.GetFloat("EffectsVolume", out float effectsDb));

        Assert.Equal(-12f, musicDb);
        Assert.Equal(-12f, music.VolumeDecibels);
        // Compared without a tolerance, so the group's gain must agree bit for bit with the public
        // conversion.
        Assert.Equal(AudioMixer.DecibelsToGain(-12), music.Gain);
        // Effects was not touched and shows the starting volume of a new group: 0 dB, a gain of 1.
        Assert.Equal(0f, effectsDb);
        Assert.Equal(1f, effects.Gain);
    }

    /// <summary>
    /// Parameter names are case-sensitive, and a group's own name does not work as a parameter
    /// name.
    /// </summary>
    [Theory]
    [InlineData("musicvolume")]
    [InlineData("Music")]
    [InlineData("")]
    public void Unknown_parameter_names_answer_false_and_change_nothing(string name)
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        mixer.ExposeParameter("MusicVolume", music);

        Assert.False(mixer.SetFloat(name, -30));
        Assert.False(mixer.GetFloat(name, out float decibels));
        // A failed GetFloat leaves 0 in the out value, which is also a real volume, so callers
        // have to look at the returned bool.
        Assert.Equal(0f, decibels);
        Assert.Equal(0f, music.VolumeDecibels);
    }

    /// <summary>
    /// Volumes outside -80 to 20 dB are clamped without an error.
    /// </summary>
    [Theory]
    [InlineData(-300f, -80f)]
    [InlineData(50f, 20f)]
    public void Group_volume_is_kept_in_range(float set, float kept)
    {
        var group = new AudioMixer().AddGroup("Music");
        group.VolumeDecibels = set;
        Assert.Equal(kept, group.VolumeDecibels);
    }

    [Fact]
    public void A_groups_effective_gain_multiplies_its_ancestors()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var jingles = mixer.AddGroup("Jingles", music);
        // Master at 0.5 times Music at 0.1 gives 0.05. Jingles stays at 0 dB and adds nothing, so
        // it matches its parent. Music was added without a parent and still gets Master's gain.
        mixer.Master.VolumeDecibels = -6.0206f;
        music.VolumeDecibels = -20;

        Assert.Same(music, jingles.Parent);
        Assert.Equal([jingles], music.Children);
        Assert.Equal(0.05f, jingles.EffectiveGain, 1e-4f);
        Assert.Equal(0.05f, music.EffectiveGain, 1e-4f);
        Assert.Equal(0.5f, mixer.Master.EffectiveGain, 1e-4f);
        Assert.Same(jingles, mixer.FindGroup("Jingles"));
        Assert.Null(mixer.FindGroup("Voices"));
    }

    [Fact]
    public void Duplicate_names_and_foreign_groups_are_refused_by_name()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        mixer.ExposeParameter("MusicVolume", music);
        // The group is valid in itself but belongs to a second mixer, so it can be neither exposed
        // nor used as a parent here.
        var foreign = new AudioMixer().AddGroup("Elsewhere");

        Assert.Contains("'Music'", Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music")).Message);
        // Master exists in a new mixer, so its name is already taken.
        Assert.Contains("'Master'", Assert.Throws<ArgumentException>(() => mixer.AddGroup("Master")).Message);
        Assert.Contains("'MusicVolume'", Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("MusicVolume", music)).Message);
        Assert.Contains("'Elsewhere'", Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("Other", foreign)).Message);
        Assert.Contains("'Elsewhere'", Assert.Throws<ArgumentException>(() => mixer.AddGroup("Child", foreign)).Message);
    }
}
