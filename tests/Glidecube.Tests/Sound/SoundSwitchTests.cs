/*
 * Follows the two switches through the places they act on: the system's properties, the saved
 * slots, the mixer groups and the mix the meter hears. SoundWorld fills the slots before it
 * installs the system, so the start reads them; after that a test flips a switch and runs frames.
 * Levels and slots are checked straight after a flip, while what is heard needs at least one more
 * frame.
 */
using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems.Sound;

namespace Glidecube.Tests.Sounds;

/// <summary>The sound and music switches: what the start reads from the saved slots, the mixer levels, the saved values, and the music going on where it is.</summary>
public class SoundSwitchTests
{
    [Theory]
    // Nothing saved: both on, both written as 1.
    [InlineData(null, null, true, true)]
    [InlineData(0, null, false, true)]
    [InlineData(null, 0, true, false)]
    [InlineData(1, 0, true, false)]
    // Only 1 means on.
    [InlineData(2, 1, false, true)]
    public void The_start_reads_both_switches_from_their_slots_and_sets_the_mixer_and_the_slots(int? savedSound, int? savedMusic, bool soundOn, bool musicOn)
    {
        using var world = new SoundWorld(saved: store =>
        {
            // A null writes nothing, which keeps a missing slot distinct from a saved 0.
            if (savedSound is int s) store.SetInt(SoundSystem.SoundOnKey, s);
            if (savedMusic is int m) store.SetInt(SoundSystem.MusicOnKey, m);
        });

        Assert.Equal(soundOn, world.System.SoundOn);
        Assert.Equal(musicOn, world.System.MusicOn);
        // The -1 fallback shows up a slot that was never written, which a fallback of 0 would pass
        // off as "off". A saved 2 reads as off and must come back as 0.
        Assert.Equal(soundOn ? 1 : 0, world.Saved.GetInt(SoundSystem.SoundOnKey, -1));
        Assert.Equal(musicOn ? 1 : 0, world.Saved.GetInt(SoundSystem.MusicOnKey, -1));
        Assert.True(world.Mixer.GetFloat(SoundSystem.VolumeFX, out float fx));
        Assert.True(world.Mixer.GetFloat(SoundSystem.VolumeMusic, out float music));
        Assert.Equal(soundOn ? 0 : AudioMixer.SilentDecibels, fx);
        Assert.Equal(musicOn ? 0 : AudioMixer.SilentDecibels, music);
    }

    [Fact]
    public void The_music_plays_on_silently_while_off_and_on_again_goes_on_from_where_the_loop_got_to()
    {
        using var world = new SoundWorld();
        var system = world.System;
        system.PlayMusic(Music.Theme, loop: true);
        var music = system.musicSource!;
        world.Host.Run(30);
        // 30 frames at 60 a second are 0.5 s; the margin is three frames either way.
        Assert.InRange(music.Time, 0.45f, 0.55f);

        system.MusicOn = false;
        Assert.InRange(music.Time, 0.45f, 0.55f);
        Assert.Equal(0f, world.Mixer.GetVolume(SoundSystem.VolumeMusic));
        world.Host.Run(30);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, 0.95f, 1.05f);
        // The level glides to silence within the frame after the switch.
        Assert.False(world.Meter.Sounds(59));

        // Switching off what is already off must neither restart the loop nor move its position.
        system.MusicOn = false;
        Assert.InRange(music.Time, 0.95f, 1.05f);

        system.MusicOn = true;
        Assert.InRange(music.Time, 0.95f, 1.05f);
        Assert.Equal(1, world.Saved.GetInt(SoundSystem.MusicOnKey));
        world.Host.Run(1);
        // Frames count from 0, so after 60 frames number 60 is the first one mixed with the switch
        // back on.
        Assert.True(world.Meter.Sounds(60));
    }

    /// <summary>
    /// The two ways the music can begin out of silence; public because a public test method takes
    /// it as a parameter.
    /// </summary>
    public enum Moment { TrackStarts, SwitchTurnsOn }

    [Theory]
    [InlineData(Moment.TrackStarts)]
    [InlineData(Moment.SwitchTurnsOn)]
    public void The_music_rises_from_silence_without_a_jump_when_its_track_starts_and_when_its_switch_turns_on(Moment moment)
    {
        using var world = new SoundWorld();
        var system = world.System;
        if (moment == Moment.SwitchTurnsOn)
        {
            system.MusicOn = false;
            system.PlayMusic(Music.Theme, loop: true);
            // 17 frames are about 124.7 cycles of the 440 Hz tone, so the switch turns on partway
            // through a cycle, where an abrupt start could jump.
            world.Host.Run(17);
        }
        // Collecting starts here, so the muted frames before the switch are left out.
        var samples = world.Meter.Samples = new List<float>();
        if (moment == Moment.SwitchTurnsOn) system.MusicOn = true;
        else system.PlayMusic(Music.Theme, loop: true);
        world.Host.Run(3);

        // The test tone is a 440 Hz sine at 0.5: at full level one sample moves by up to 0.032 from the next.
        int first = samples.FindIndex(s => MathF.Abs(s) > FrameMeter.Silence);
        Assert.True(first >= 0, "The music was not heard.");
        Assert.True(MathF.Abs(samples[first]) < 0.01f, $"The first sample heard is {samples[first]}: a jump from silence.");
        // The limit of 0.04 sits just above the tone's own largest step, leaving a little room for
        // the rise in level.
        for (int i = first + 1; i < samples.Count; i++)
            Assert.True(MathF.Abs(samples[i] - samples[i - 1]) < 0.04f, $"Sample {i} jumps from {samples[i - 1]} to {samples[i]}.");
        // A cycle is about 100 samples, so the last 600 hold several peaks; they must reach the
        // full 0.5, which shows the rise is over within three frames.
        Assert.Equal(0.5f, samples.GetRange(samples.Count - 600, 600).Max(MathF.Abs), 0.01f);
    }

    [Fact]
    public void The_sound_switch_silences_the_effects_group_and_is_saved()
    {
        using var world = new SoundWorld();
        world.System.SoundOn = false;
        Assert.Equal(0, world.Saved.GetInt(SoundSystem.SoundOnKey, -1));
        // No frame has run since the switch, so the group's level has to change in the setter
        // itself.
        Assert.Equal(0f, world.Mixer.GetVolume(SoundSystem.VolumeFX));
        world.System.SoundOn = true;
        Assert.Equal(1, world.Saved.GetInt(SoundSystem.SoundOnKey, -1));
        Assert.Equal(1f, world.Mixer.GetVolume(SoundSystem.VolumeFX));
    }

    [Fact]
    public void Both_switches_set_on_the_system_itself_are_on_disk_at_once()
    {
        using var world = new SoundWorld();
        world.System.SoundOn = false;
        world.System.MusicOn = false;
        // Reopening reads the file, where values held only in memory would be missing; nothing
        // here asks for a save.
        var disk = world.ReopenSaved();
        Assert.Equal(0, disk.GetInt(SoundSystem.SoundOnKey, -1));
        Assert.Equal(0, disk.GetInt(SoundSystem.MusicOnKey, -1));
    }

    [Fact]
    public void The_three_players_play_through_the_exposed_groups()
    {
        using var world = new SoundWorld();
        var system = world.System;
        // Effects and combo sounds share one group, so one switch silences both.
        var fx = world.Mixer.FindGroup("FX");
        Assert.Same(fx, system.FXSource!.Output);
        Assert.Same(fx, system.ComboSequenceFxSource!.Output);
        Assert.Same(world.Mixer.FindGroup("Music"), system.musicSource!.Output);
        // Separate groups let each switch act alone; this also fails if both group lookups gave
        // null, which the checks above would let through.
        Assert.NotSame(fx, system.musicSource.Output);
    }
}
