/*
 * Checks how a sequence places tweens on one timeline and plays, loops, eases and finishes them as
 * a unit. Then and ThenWait append at the end, while At places a tween at a given time and may
 * overlap others. Each test builds its sequence under a HeadlessHost, runs a set number of frames
 * and compares the animated values with ones worked out by hand. The last test covers the
 * additions and changes a sequence refuses.
 */
namespace Glidecube.Engine.Tests.Tweening;

public class TweenSequenceTests
{
    /// <summary>
    /// Exact in binary, so times such as 1.625 s fall on whole frames (26) and no rounding error
    /// builds up at the borders between tweens.
    /// </summary>
    private const float Frame = 1f / 16f;

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    // a: 0-1 s; gap to 1.5 s; b: delay 0.25 s, then 1.75-2.75 s; c placed at 0.5 s: 0.5-1.5 s. Each goes 0 → 1 linearly.
    [Theory]
    [InlineData(0.25f, 0.25f, 0f, 0f)]
    [InlineData(0.75f, 0.75f, 0f, 0.25f)]
    [InlineData(1.25f, 1f, 0f, 0.75f)]
    [InlineData(1.625f, 1f, 0f, 1f)]
    [InlineData(2f, 1f, 0.25f, 1f)]
    [InlineData(2.5f, 1f, 0.75f, 1f)]
    [InlineData(3f, 1f, 1f, 1f)]
    public void Tweens_play_at_their_places_on_the_timeline(float seconds, float a, float b, float c)
    {
        using var host = new HeadlessHost(Frame);
        float va = 0, vb = 0, vc = 0;
        var sequence = Tweens.Sequence()
            .Then(Tweens.To(() => va, v => va = v, 1f, 1f).WithEase(Ease.Linear))
            .ThenWait(0.5f)
            .Then(Tweens.To(() => vb, v => vb = v, 1f, 1f).WithEase(Ease.Linear).WithDelay(0.25f))
            .At(0.5f, Tweens.To(() => vc, v => vc = v, 1f, 1f).WithEase(Ease.Linear));

        host.Run(Frames(seconds));

        // The length is that of the latest end: 1 + 0.5 + 0.25 + 1 = 2.75 s. The tween placed at
        // 0.5 s ends at 1.5 s and adds nothing.
        Assert.Equal(2.75f, sequence.Duration);
        Assert.Equal(a, va, 1e-4f);
        Assert.Equal(b, vb, 1e-4f);
        Assert.Equal(c, vc, 1e-4f);
        Assert.Equal(seconds < 2.75f, sequence.IsPlaying);
    }

    // After a 0.25 s gap x goes 0 → 1 → 0.5 over two seconds, and y goes 0 → 1 from 1.25 s to 1.75 s; the
    // sequence (2.25 s) loops for ever. Each new pass must first show x and y as they were before the first.
    [Theory]
    [InlineData(0.125f, 0f, 0f, 0)]
    [InlineData(0.75f, 0.5f, 0f, 0)]
    [InlineData(1.5f, 0.875f, 0.5f, 1)]
    [InlineData(2f, 0.625f, 1f, 2)]
    [InlineData(2.375f, 0f, 0f, 3)]
    [InlineData(3f, 0.5f, 0f, 3)]
    [InlineData(4.25f, 0.625f, 1f, 5)]
    public void Endless_sequence_restarts_each_pass_from_the_values_it_started_with(float seconds, float x, float y, int completions)
    {
        using var host = new HeadlessHost(Frame);
        float vx = 0, vy = 0;
        int completed = 0;
        // Both x tweens drive the same variable, and the second starts from wherever the first
        // left it. At 4.25 s the second pass is 2 s old: x is 0.75 s into its way from 1 to 0.5,
        // so 1 − 0.375 = 0.625, and y has reached 1.
        var sequence = Tweens.Sequence()
            .ThenWait(0.25f)
            .Then(Tweens.To(() => vx, v => vx = v, 1f, 1f).WithEase(Ease.Linear).WhenComplete(() => completed++))
            .Then(Tweens.To(() => vx, v => vx = v, 0.5f, 1f).WithEase(Ease.Linear).WhenComplete(() => completed++))
            .At(1.25f, Tweens.To(() => vy, v => vy = v, 1f, 0.5f).WithEase(Ease.Linear).WhenComplete(() => completed++))
            .WithLoops(-1);

        host.Run(Frames(seconds));

        Assert.Equal(x, vx, 1e-4f);
        Assert.Equal(y, vy, 1e-4f);
        // The tweens inside call back once in every pass. At 4.25 s that is three from the first
        // pass plus the first x tween and y from the second, so five.
        Assert.Equal(completions, completed);
        Assert.True(sequence.IsPlaying);
    }

    [Fact]
    public void Sequence_ease_reshapes_its_timeline_and_completion_runs_once_after_its_tweens()
    {
        using var host = new HeadlessHost(Frame);
        float value = 0;
        var order = new List<string>();
        Tweens.Sequence()
            .Then(Tweens.To(() => value, v => value = v, 1f, 1f).WithEase(Ease.Linear).WhenComplete(() => order.Add("tween")))
            .WithEase(Ease.InQuad)
            .WhenComplete(() => order.Add("sequence"));

        host.Run(Frames(0.5f));
        // The sequence's ease bends its time, not the value: halfway, InQuad gives 0.5² = 0.25,
        // and the linear tween inside is shown at that point.
        Assert.Equal(0.25f, value, 1e-4f);
        host.Run(Frames(1f));
        Assert.Equal(["tween", "sequence"], order);
    }

    [Fact]
    public void Finishing_a_sequence_finishes_its_tweens_in_timeline_order()
    {
        using var host = new HeadlessHost(Frame);
        float value = 0;
        // Added in reverse on purpose. In timeline order the tween to 5 finishes first and the one
        // to 2 last, leaving 2; going by the order of adding would leave 5.
        var sequence = Tweens.Sequence()
            .At(1f, Tweens.To(() => value, v => value = v, 2f, 1f))
            .At(0f, Tweens.To(() => value, v => value = v, 5f, 1f));
        // Only the tween at 0 s has begun by now, yet Finish must complete the one at 1 s as well.
        host.Run(Frames(0.25f));

        sequence.Finish();

        Assert.Equal(2f, value);
        Assert.All(sequence.Children, t => Assert.Equal(TweenState.Completed, t.State));
    }

    /// <summary>
    /// Each row names a case of the switch in the test below, with a fragment of the message
    /// expected. The last name has no case of its own and reaches the default branch, as would a
    /// misspelt one.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { "endless tween", "loops for ever" },
        { "tween in another sequence", "already in a sequence" },
        { "started tween", "already started" },
        { "started sequence", "sequence has already started" },
        { "itself", "cannot contain itself" },
        { "loops set after adding", "set delays and loops before adding" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Sequence_rejects_what_it_cannot_place(string mistake, string message)
    {
        using var host = new HeadlessHost(Frame);
        float value = 0;
        Tween Make() => Tweens.To(() => value, v => value = v, 1f, 1f);
        var sequence = Tweens.Sequence();

        // The setup steps run inside the checked call too, so it is the message check that shows
        // the intended step was refused.
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            switch (mistake)
            {
                case "endless tween":
                    sequence.Then(Make().WithLoops(-1));
                    break;
                case "tween in another sequence":
                    var shared = Make();
                    Tweens.Sequence().Then(shared);
                    sequence.Then(shared);
                    break;
                case "started tween":
                    var started = Make();
                    // One frame is enough to start a tween that plays on its own, after which it
                    // can no longer be placed in a sequence.
                    host.Step();
                    sequence.Then(started);
                    break;
                case "started sequence":
                    host.Step();
                    sequence.Then(Make());
                    break;
                case "itself":
                    sequence.Then(sequence);
                    break;
                default:
                    var child = Make();
                    sequence.Then(child);
                    // Here the child refuses, not the sequence: its length was settled when it was
                    // added, and more loops would change it.
                    child.WithLoops(2);
                    break;
            }
        });
        Assert.Contains(message, error.Message);
    }
}
