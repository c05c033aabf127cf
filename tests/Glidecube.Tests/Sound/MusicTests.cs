/*
 * Checks how the sound system repeats, stops, fades and layers music, by stepping a headless world
 * and reading the music player's clip, volume and play state. Each test builds its own SoundWorld,
 * whose tracks Theme and Other are bound to different tones, so the clip's name shows which track
 * is loaded. The fades advance as the host steps, so the frame counts are part of what is checked.
 */
using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace Glidecube.Tests.Sounds;

/// <summary>Music: one track or two in step, the fade of the previous track, and what a repeated request does.</summary>
public class MusicTests
{
    [Fact]
    public void A_track_asked_for_again_is_ignored_even_after_it_was_stopped()
    {
        using var world = new SoundWorld();
        var system = world.System;
        system.PlayMusic(Music.Theme, loop: true);
        var music = system.musicSource!;
        Assert.True(music.IsPlaying);
        Assert.Equal(SoundWorld.Tone, music.Clip!.Name);
        Assert.True(music.Loop);

        // StopMusic halts the player but leaves PlayingMusic at Theme, so the next request for
        // Theme counts as a repeat and starts nothing.
        system.StopMusic();
        system.PlayMusic(Music.Theme, loop: true);
        world.Host.Run(5);
        Assert.False(music.IsPlaying);
        Assert.Equal(Music.Theme, system.PlayingMusic);

        system.PlayMusic(Music.Theme, Music.Theme, loop: true, fadePrevious: false);
        world.Host.Run(5);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_new_track_fades_the_playing_one_down_to_a_fifth_then_starts_at_full_volume()
    {
        using var world = new SoundWorld();
        var system = world.System;
        var music = system.musicSource!;
        // A volume other than 1 shows that the fade scales the player's own level and gives that
        // same level back.
        music.Volume = 0.8f;
        system.PlayMusic(Music.Theme, loop: true);
        world.Host.Run(10);

        system.PlayMusic(SoundWorld.Other, loop: true);
        Assert.True(system.IsFading);
        var volumes = new List<float>();
        int frames = 0;
        while (system.IsFading && frames < 1000)
        {
            world.Host.Step();
            frames++;
            // The step that ends the fade has already put the volume back to 0.8, so it is left
            // out and the last entry is the fade's lowest level.
            if (system.IsFading) volumes.Add(music.Volume);
        }

        // Each step waits 0.04 s, three 60 Hz frames, but moves the fade on by one frame's time: a 1.5 s fade
        // takes 90 steps, 4.5 s.
        Assert.InRange(frames, 268, 274);
        for (int i = 1; i < volumes.Count; i++) Assert.True(volumes[i] <= volumes[i - 1], $"The volume rose at frame {i}.");
        // The settings' minFadeVolumeMultiplier is 0.2, so the floor is 0.8 * 0.2 = 0.16.
        Assert.Equal(0.8f * 0.2f, volumes[^1], 3);
        Assert.Equal(0.8f, music.Volume);
        Assert.Equal(SoundWorld.OtherTone, music.Clip!.Name);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_fade_asked_for_while_one_runs_changes_nothing()
    {
        using var world = new SoundWorld();
        var system = world.System;
        system.PlayMusic(Music.Theme, loop: true);
        world.Host.Run(2);
        system.FadeOutMusic();
        world.Host.Run(30);
        float volume = system.musicSource!.Volume;
        system.FadeOutMusic(Music.Theme);
        Assert.Equal(volume, system.musicSource.Volume);
        // A whole fade takes about 270 frames, so 400 more see it through; with no track to
        // follow, the player stops and its volume returns to 1.
        world.Host.Run(400);
        Assert.False(system.IsFading);
        Assert.False(system.musicSource.IsPlaying);
        Assert.Equal(1f, system.musicSource.Volume);
    }

    [Fact]
    public void Layered_tracks_start_together_on_a_second_player_that_is_added_once_and_then_reused()
    {
        using var world = new SoundWorld();
        var system = world.System;
        var musicObject = system.musicSource!.Owner;
        system.musicSource.Volume = 0.6f;

        system.PlayMusic(Music.Theme, SoundWorld.Other, loop: true, fadePrevious: false);
        var players = new List<AudioSource>();
        musicObject.GetComponents(players);
        Assert.Equal(2, players.Count);
        Assert.Equal(SoundWorld.Tone, players[0].Clip!.Name);
        Assert.Equal(SoundWorld.OtherTone, players[1].Clip!.Name);
        Assert.True(players[0].IsPlaying && players[1].IsPlaying);
        Assert.Equal(0.6f, players[1].Volume);
        Assert.Same(players[0].Output, players[1].Output);

        // The two tracks trade places, so the clip names show that both players were loaded anew
        // while their number stays at two.
        system.PlayMusic(SoundWorld.Other, Music.Theme, loop: false, fadePrevious: false);
        players.Clear();
        musicObject.GetComponents(players);
        Assert.Equal(2, players.Count);
        Assert.Equal(SoundWorld.OtherTone, players[0].Clip!.Name);
        Assert.Equal(SoundWorld.Tone, players[1].Clip!.Name);
        Assert.False(players[1].Loop);
    }
}
