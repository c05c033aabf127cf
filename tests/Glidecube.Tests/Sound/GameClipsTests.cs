using DataCore.Sounds;
using Glidecube.Engine;

namespace Glidecube.Tests.Sounds;

/// <summary>The synthesised clips: clean starts and ends, headroom, lengths that suit their moments, and a music loop without a seam.</summary>
public class GameClipsTests
{
    [Theory]
    [InlineData(GameClips.Press1, 0.05, 0.2)]
    [InlineData(GameClips.Press2, 0.05, 0.2)]
    [InlineData(GameClips.Release, 0.05, 0.2)]
    [InlineData(GameClips.Click, 0.02, 0.08)]
    [InlineData(GameClips.Coin, 0.08, 0.25)]
    [InlineData(GameClips.Hit, 0.15, 0.5)]
    [InlineData(GameClips.Burst, 0.3, 1)]
    [InlineData(GameClips.Finish, 0.5, 1.5)]
    [InlineData(GameClips.Chest, 0.5, 1.5)]
    [InlineData(GameClips.Reward, 0.8, 2)]
    public void An_effect_starts_and_ends_in_silence_and_never_reaches_full_scale(string name, double minSeconds, double maxSeconds)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        Assert.Equal((1, SoftwareMixer.SampleRate), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // A clip that starts or stops away from zero clicks.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts at {s[0]} and ends at {s[^1]}.");
        float peak = 0;
        foreach (float x in s)
        {
            Assert.True(float.IsFinite(x));
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        Assert.InRange(peak, 0.3f, 0.9f);
    }

    [Fact]
    public void The_music_loop_lasts_over_half_a_minute_and_is_heard_all_the_way_through()
    {
        var clip = Clip(GameClips.Theme);
        var s = clip.Samples;
        Assert.True(clip.Length >= 30, $"The loop lasts {clip.Length} s.");
        int second = SoftwareMixer.SampleRate;
        for (int start = 0; start + second <= s.Length; start += second)
        {
            double sum = 0;
            for (int i = start; i < start + second; i++) sum += s[i] * s[i];
            Assert.True(Math.Sqrt(sum / second) > 0.02, $"Second {start / second} of the loop is nearly silent.");
        }
    }

    [Fact]
    public void The_loop_is_exactly_what_the_music_played_on_sounds_like_so_its_seam_cannot_click()
    {
        // Played twice straight on, the second time round carries the first one's ringing tails, as a loop
        // played round and round does; the loop must match it sample for sample, seam included.
        var loop = ThemeMusic.Compose(1, wrap: true);
        var twice = ThemeMusic.Compose(2, wrap: false);
        int n = loop.Length, worst = 0;
        for (int i = 0; i < n; i++)
            if (MathF.Abs(loop[i] - twice[n + i]) > MathF.Abs(loop[worst] - twice[n + worst])) worst = i;
        Assert.True(MathF.Abs(loop[worst] - twice[n + worst]) < 1e-4f,
            $"At {worst / (double)SoftwareMixer.SampleRate:F4} s the loop has {loop[worst]} where the music played on has {twice[n + worst]}.");
    }

    [Fact]
    public void The_same_recipe_gives_the_same_samples()
    {
        var first = ThemeMusic.Render();
        var second = ThemeMusic.Render();
        Assert.Equal(first, second);
    }

    private static AudioClip Clip(string name)
    {
        GameClips.Register();
        Assert.True(AudioClipLibrary.TryGet(name, out var clip), $"No clip '{name}'.");
        return clip;
    }
}
