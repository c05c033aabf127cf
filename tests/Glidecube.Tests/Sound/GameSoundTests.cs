using AdsAndAnalytics;
using Controllers;
using GameCore;
using Glidecube.Tests.Ui;
using Hearth.Systems.Sound;

namespace Glidecube.Tests.Sounds;

/// <summary>
/// The game's moments, heard: a scripted player drives to the end of a level, claims the reward, and dies on
/// the next, while a meter listens to the mix the player would hear.
/// </summary>
public class GameSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_is_heard_at_the_press_the_finish_the_chest_the_claim_and_the_death_and_not_at_all_with_sound_off(bool soundOn)
    {
        using var game = new MenuGame();
        game.Session.Preferences.Store.SetInt(SoundSystem.SoundOnKey, soundOn ? 1 : 0);
        // The music has its own switch; off, the mix holds the effects alone.
        game.Session.Preferences.Store.SetInt(SoundSystem.MusicOnKey, 0);
        var system = SoundWorld.Install();
        var meter = new FrameMeter();
        game.Host.World.Audio.UseOutput(meter);
        int press = -1, win = -1, end = -1, death = -1;
        var receiver = game.Host.World.FindFirst<TouchReceiver>()!;
        receiver.OnDown += () => press = press < 0 ? meter.Peaks.Count : press;
        game.Cube.OnWin += () => win = meter.Peaks.Count;
        game.Cube.OnEndOfPath += () => end = meter.Peaks.Count;

        game.Host.Run(10);
        game.DriveToTheEnd();
        game.Host.RunSeconds(2.2f);
        int claim = meter.Peaks.Count;
        game.Tap("Next Level Button");
        game.Host.RunSeconds(1.2f);
        Assert.Equal(1, game.Loads);
        game.Cube.OnDead += () => death = meter.Peaks.Count;
        game.HoldUntil(3);
        game.Die();
        game.Host.Run(30);

        if (!soundOn)
        {
            Assert.All(meter.Peaks, peak => Assert.True(peak <= FrameMeter.Silence, $"A frame peaks at {peak} with the sound off."));
            return;
        }
        Assert.Equal(10, press);
        for (int frame = 0; frame < press; frame++) Assert.False(meter.Sounds(frame), $"Frame {frame}, before the first press, is not silent.");
        Assert.True(meter.Sounds(press), "The press is not heard.");
        Assert.True(meter.Sounds(win), "The finish is not heard.");
        // The chest goes through the queue: within six frames.
        Assert.Contains(meter.Onsets(), frame => frame > end && frame <= end + 6);
        // The click lands in the frame of the tap (its press, then its release one frame later).
        Assert.True(meter.Sounds(claim + 1), "The claim's click is not heard.");
        // The coins counted up to the new balance: the last tick an octave over the first.
        Assert.Equal(SoundSystem.ComboPitch(12), system.ComboSequenceFxSource!.Pitch);
        Assert.True(meter.Sounds(death), "The hit is not heard.");
    }

    [Fact]
    public void The_game_scene_starts_the_music_loop_and_a_reload_of_the_level_leaves_it_running()
    {
        using var session = new GameSession();
        var system = SoundWorld.Install();
        var meter = new FrameMeter();
        session.Host.World.Audio.UseOutput(meter);
        session.Host.Run(60);
        var music = system.musicSource!;
        Assert.Equal(Music.Theme, system.PlayingMusic);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.InRange(music.Time, 0.9f, 1.1f);

        session.Loader.ReloadLevel(false);
        session.Host.Run(60);
        Assert.InRange(music.Time, 1.9f, 2.1f);
        Assert.All(meter.Peaks.GetRange(1, 119), peak => Assert.True(peak > FrameMeter.Silence));
    }

    [Fact]
    public void A_video_pauses_the_music_where_it_is_and_its_end_lets_it_go_on()
    {
        using var game = new MenuGame(videoSeconds: 1f);
        var system = SoundWorld.Install();
        // The menu game has started its scene already: the loop is asked for again, now that there is sound.
        GameAudio.PlayMusic(Music.Theme);
        game.Host.Run(60);
        var music = system.musicSource!;
        Assert.True(music.IsPlaying);

        AdsSystem.ShowRewarded(() => { });
        game.Host.Run(3);
        Assert.True(game.Services.Ads.IsShowing);
        Assert.True(music.IsPaused);
        float at = music.Time;
        game.Host.Run(30);
        Assert.Equal(at, music.Time);

        game.Host.RunSeconds(1.5f);
        Assert.False(game.Services.Ads.IsShowing);
        Assert.False(music.IsPaused);
        Assert.True(music.Time > at, "The music did not go on after the video.");
    }

    [Fact]
    public void A_rise_in_coins_ticks_as_loud_with_the_shop_open_as_with_only_the_hud_showing_the_balance()
    {
        using var game = new MenuGame();
        game.Session.Preferences.Store.SetInt(SoundSystem.MusicOnKey, 0);
        SoundWorld.Install();
        var meter = new FrameMeter();
        game.Host.World.Audio.UseOutput(meter);
        game.Host.Run(10);

        float hudOnly = LoudestTickOfARise(game, meter);
        game.Tap("Shop Button");
        Assert.True(game.Shows("Skin Shop"));
        game.Host.RunSeconds(1f);
        float shopOpen = LoudestTickOfARise(game, meter);

        Assert.True(hudOnly > FrameMeter.Silence, "The rise was not heard.");
        Assert.InRange(shopOpen, hudOnly * 0.9f, hudOnly * 1.1f);
    }

    private static float LoudestTickOfARise(MenuGame game, FrameMeter meter)
    {
        int from = meter.Peaks.Count;
        game.Money += 100;
        game.Host.RunSeconds(1f);
        return meter.Peaks.GetRange(from, meter.Peaks.Count - from).Max();
    }
}
