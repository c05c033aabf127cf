/*
 * Checks that the shipped settings cover the sound enum, then puts small JSON texts in their place
 * to see what is logged and what stays silent. SoundWorld installs the text and the sound system;
 * the tests about errors start capturing the log only after that, so they also rely on the
 * settings being read on first use, not during installation.
 */
using DataCore.Sounds;
using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace Glidecube.Tests.Sounds;

/// <summary>The shipped sound settings and what the settings do with an entry they do not have or a file they cannot read.</summary>
public class SoundSettingsTests
{
    [Fact]
    public void Every_shipped_sound_and_track_has_its_synthesised_clips()
    {
        // Null leaves the shipped file in place; without the argument the world would use
        // TestSettings, which has only Press and Coin.
        using var world = new SoundWorld(settings: null);
        var settings = SoundSettings.Instance!;
        foreach (Sound sound in Enum.GetValues<Sound>())
        {
            // None is the one member that may lack an entry; another member added without one
            // fails below.
            if (sound == Sound.None) continue;
            var element = settings.GetSoundElement(sound);
            Assert.NotNull(element);
            Assert.NotEmpty(element.clips);
            Assert.All(element.clips, Assert.NotNull);
            Assert.InRange(element.volume, 0.1f, 1f);
        }
        Assert.Equal(GameClips.Theme, settings.GetMusicElement(Music.Theme)!.musicClip!.Name);
    }

    [Fact]
    public void An_unknown_member_is_logged_with_its_number_and_plays_nothing()
    {
        using var world = new SoundWorld();
        using var log = Log.Capture();
        world.System.PlaySoundUnscaled((Sound)12345);
        // Hit has no entry in TestSettings. Its error comes last although it is requested before
        // the music, because a queued sound is looked up when its turn comes, some six frames on;
        // hence the 20 frames.
        world.System.PlaySound(Sound.Hit);
        world.System.PlayMusic((Music)777, loop: true);
        world.Host.Run(20);

        Assert.Equal(
            ["SoundSettings - Не найден звук типа 12345!", "SoundSettings - Не найдена музыка типа 777!", "SoundSettings - Не найден звук типа Hit!"],
            log.Messages(LogLevel.Error));
        Assert.Empty(world.Meter.Onsets());
        Assert.False(world.System.musicSource!.IsPlaying);
    }

    [Theory]
    [InlineData("""{ "sounds": [ { "name": "Press", "clips": ["no-such-clip"] } ] }""", "no-such-clip", "sounds[0].clips[0]")]
    [InlineData("""{ "music": [ { "name": "Theme", "musicClip": 3 } ] }""", "An audio clip is named by a string", "music[0].musicClip")]
    [InlineData("""{ "sounds": [ { "name": "Press", "clip": ["press-1"] } ] }""", "clip", "sounds[0]")]
    public void A_damaged_file_is_told_once_with_its_field_and_nothing_is_played_from_it(string json, string problem, string field)
    {
        using var world = new SoundWorld(json);
        using var log = Log.Capture();
        world.System.PlaySoundUnscaled(Sound.Press);
        world.System.PlaySoundUnscaled(Sound.Press);
        world.Host.Run(5);

        var errors = log.Messages(LogLevel.Error);
        Assert.Single(errors);
        Assert.Contains(world.Settings.FileOf("SoundSettings"), errors[0]);
        Assert.Contains(problem, errors[0]);
        Assert.Contains(field, errors[0]);
        Assert.Empty(world.Meter.Onsets());
    }

    [Theory]
    [InlineData("""{ "sounds": [ { "name": "Big Press", "clips": ["press-1"] } ] }""", "sounds[0]: the name 'Big Press'")]
    [InlineData("""{ "sounds": [ { "name": "Press", "clips": [] } ] }""", "sounds[0].clips: 'Press' has no clips")]
    [InlineData("""{ "minFXLatency": 0.6 }""", "maxFXLatency: 0.5 must be at least minFXLatency (0.6)")]
    [InlineData("""{ "music": [ { "name": "Theme" } ] }""", "music[0].musicClip: 'Theme' has no clip")]
    public void A_settings_problem_the_game_would_only_hear_is_told_when_the_file_is_read(string json, string problem)
    {
        using var world = new SoundWorld(json);
        using var log = Log.Capture();
        // Reading Instance alone brings out the error, and it still returns settings. With
        // minFXLatency at 0.6 the text leaves maxFXLatency out, so the 0.5 in the message is its
        // default.
        Assert.NotNull(SoundSettings.Instance);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(problem, error);
    }
}
