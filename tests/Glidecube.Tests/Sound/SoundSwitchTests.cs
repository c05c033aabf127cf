using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems.Sound;

namespace Glidecube.Tests.Sounds;

/// <summary>The sound and music switches: what the start reads from the saved slots, the mixer levels, the saved values, and the rewind of the music.</summary>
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
            if (savedSound is int s) store.SetInt(SoundSystem.SoundOnKey, s);
            if (savedMusic is int m) store.SetInt(SoundSystem.MusicOnKey, m);
        });

        Assert.Equal(soundOn, world.System.SoundOn);
        Assert.Equal(musicOn, world.System.MusicOn);
        Assert.Equal(soundOn ? 1 : 0, world.Saved.GetInt(SoundSystem.SoundOnKey, -1));
        Assert.Equal(musicOn ? 1 : 0, world.Saved.GetInt(SoundSystem.MusicOnKey, -1));
        Assert.True(world.Mixer.GetFloat(SoundSystem.VolumeFX, out float fx));
        Assert.True(world.Mixer.GetFloat(SoundSystem.VolumeMusic, out float music));
        Assert.Equal(soundOn ? 0 : AudioMixer.SilentDecibels, fx);
        Assert.Equal(musicOn ? 0 : AudioMixer.SilentDecibels, music);
    }

    [Fact]
    public void The_music_switch_rewinds_the_track_only_when_it_changes_and_the_music_plays_on_silently()
    {
        using var world = new SoundWorld();
        var system = world.System;
        system.PlayMusic(Music.Theme, loop: true);
        var music = system.musicSource!;
        world.Host.Run(30);
        Assert.InRange(music.Time, 0.45f, 0.55f);

        system.MusicOn = true;
        Assert.InRange(music.Time, 0.45f, 0.55f);

        system.MusicOn = false;
        Assert.Equal(0f, music.Time);
        Assert.Equal(0f, world.Mixer.GetVolume(SoundSystem.VolumeMusic));
        world.Host.Run(30);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, 0.45f, 0.55f);
        Assert.False(world.Meter.Sounds(59));

        system.MusicOn = false;
        Assert.InRange(music.Time, 0.45f, 0.55f);

        system.MusicOn = true;
        Assert.Equal(0f, music.Time);
        Assert.Equal(1, world.Saved.GetInt(SoundSystem.MusicOnKey));
        world.Host.Run(1);
        Assert.True(world.Meter.Sounds(60));
    }

    [Fact]
    public void The_sound_switch_silences_the_effects_group_and_is_saved()
    {
        using var world = new SoundWorld();
        world.System.SoundOn = false;
        Assert.Equal(0, world.Saved.GetInt(SoundSystem.SoundOnKey, -1));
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
        var disk = world.ReopenSaved();
        Assert.Equal(0, disk.GetInt(SoundSystem.SoundOnKey, -1));
        Assert.Equal(0, disk.GetInt(SoundSystem.MusicOnKey, -1));
    }

    [Fact]
    public void The_three_players_play_through_the_exposed_groups()
    {
        using var world = new SoundWorld();
        var system = world.System;
        var fx = world.Mixer.FindGroup("FX");
        Assert.Same(fx, system.FXSource!.Output);
        Assert.Same(fx, system.ComboSequenceFxSource!.Output);
        Assert.Same(world.Mixer.FindGroup("Music"), system.musicSource!.Output);
        Assert.NotSame(fx, system.musicSource.Output);
    }
}
