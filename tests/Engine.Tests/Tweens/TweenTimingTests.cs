/*
 * Pins down when tweens advance and which value they then hold, across easing, delay, loops, time
 * scale and integer rounding. Each test starts tweens that write to local variables, steps a
 * HeadlessHost by whole frames and reads the variables. Times passed to Frames should be multiples
 * of 1/16 s, since others are rounded to a neighbouring frame and would miss the expected value.
 */
namespace Glidecube.Engine.Tests.Tweening;

public class TweenTimingTests
{
    // A power of two, so that frame times add up exactly.
    private const float Frame = 1f / 16f;

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    /// <summary>
    /// Each row holds an ease, the fraction t of the duration and the eased progress. InQuad is t²,
    /// OutQuad 1 - (1 - t)², InOutQuad 2t² up to the middle and mirrored after it; the cubics use
    /// third powers, with 4t³ for the in-out half. InOutCubic at 0.75 is 1 - 4 × 0.25³ = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.75f, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InQuad, 0.75f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.25f, 0.015625f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InCubic, 0.75f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.25f, 0.578125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.75f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    public void Ease_shapes_the_value_at_a_fraction_of_the_duration(Ease ease, float fraction, float expected)
    {
        using var host = new HeadlessHost(Frame);
        float value = 2;
        Tweens.To(() => value, v => value = v, 12f, 2f).WithEase(ease);

        host.Run(Frames(2f * fraction));

        // The value runs from 2 to 12, so InQuad at 0.25 gives 2 + 10 × 0.0625 = 2.625.
        Assert.Equal(2 + 10 * expected, value, 1e-4f);
    }

    [Fact]
    public void Tweens_without_an_ease_use_the_package_default_out_quad()
    {
        using var host = new HeadlessHost(Frame);
        float value = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f);

        host.Run(Frames(0.5f));

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0.75f, value, 1e-4f);
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        using var host = new HeadlessHost(Frame);
        float value = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f);

        host.Run(Frames(0.25f));
        Assert.Equal(0, value);
        value = 4;
        host.Run(Frames(0.25f + 0.5f));
        // The remaining 0.25 s of delay leaves 0.5 s of tweening from the 4 set during the wait: 4
        // + 6 / 2 = 7. A start value read at creation would give 5.
        Assert.Equal(7, value, 1e-4f);
        host.Run(Frames(0.5f));
        Assert.Equal(10, value);
    }

    // Linear 0 → 10 over 1 s; the delay is waited once, before the first pass.
    [Theory]
    [InlineData(3, 0f, 0.5f, 5f, true)]
    [InlineData(3, 0f, 1.25f, 2.5f, true)]
    [InlineData(3, 0f, 2.75f, 7.5f, true)]
    [InlineData(3, 0f, 3.5f, 10f, false)]
    [InlineData(2, 0.5f, 1.75f, 2.5f, true)]
    [InlineData(2, 0.5f, 2.5f, 10f, false)]
    [InlineData(-1, 0f, 10.25f, 2.5f, true)]
    public void Loops_restart_from_the_start_value(int loops, float delay, float seconds, float expected, bool playing)
    {
        using var host = new HeadlessHost(Frame);
        float value = 0;
        // The loop count is the total number of passes; -1 is still playing after ten. With 2
        // passes and a 0.5 s delay, 1.75 s is 0.25 s into the second pass, so 2.5; at 2.5 s both
        // passes are used up and the value rests at 10.
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear).WithLoops(loops).WithDelay(delay);

        host.Run(Frames(seconds));

        Assert.Equal(expected, value, 1e-4f);
        Assert.Equal(playing, tween.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(0.5f, 2.5f, 5f)]
    [InlineData(2f, 10f, 5f)]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_tweens_do_not(float timeScale, float expectedGame, float expectedReal)
    {
        using var host = new HeadlessHost(Frame);
        float game = 0, real = 0;
        Tweens.To(() => game, v => game = v, 10f, 1f).WithEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 10f, 1f).WithEase(Ease.Linear).UseRealTime();
        // Set after both tweens exist, so the scale has to act frame by frame. At scale 2 the half
        // second counts as a whole game second and the game tween finishes.
        host.World.Clock.TimeScale = timeScale;

        host.Run(Frames(0.5f));

        Assert.Equal(expectedGame, game, 1e-4f);
        Assert.Equal(expectedReal, real, 1e-4f);
    }

    /// <summary>
    /// At 0.25 s the exact value is 2.5: away from zero gives 3, where rounding to even would give
    /// 2. From 100 to 0, one frame gives 93.75 and so 94.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.25f, 3)]
    [InlineData(0, 10, 0.5f, 5)]
    [InlineData(0, 10, 0.75f, 8)]
    [InlineData(0, -10, 0.25f, -3)]
    [InlineData(100, 0, 0.0625f, 94)]
    [InlineData(0, 10, 1f, 10)]
    public void Integer_tweens_round_halves_away_from_zero(int from, int to, float seconds, int expected)
    {
        using var host = new HeadlessHost(Frame);
        // No row expects this value, so a setter that is never called fails the test.
        int value = int.MinValue;
        Tweens.FromTo(from, to, 1f, v => value = v).WithEase(Ease.Linear);

        host.Run(Frames(seconds));

        Assert.Equal(expected, value);
    }

    [Fact]
    public void Integer_tween_from_a_getter_starts_at_the_current_value()
    {
        using var host = new HeadlessHost(Frame);
        int coins = 40;
        Tweens.To(() => coins, v => coins = v, 50, 1f).WithEase(Ease.Linear);

        host.Run(Frames(0.25f));

        // 40 + 10 × 0.25 = 42.5, which rounds to 43.
        Assert.Equal(43, coins);
    }
}
