/*
 * Covers how tweens end: by completing, being stopped or finished, losing their owner, or failing
 * in a callback. Each test creates a HeadlessHost with a fixed frame length, starts tweens in its
 * world, and moves time on only through host.Run, so values and callbacks can be checked at exact
 * frames. The host has to come first, because the static tween calls work on its world.
 */
using System.Collections;
using System.Numerics;
using Glidecube.Engine.Tests.Fakes;

namespace Glidecube.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    /// <summary>
    /// A power of two, so adding up frames gives exact times in floating point and a tween ends on
    /// the expected frame. The durations used here are whole numbers of frames: 0.25 s is 4.
    /// </summary>
    private const float Frame = 1f / 16f;

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Completion_callback_runs_once_at_the_end_of_the_last_pass(int loops)
    {
        using var host = new HeadlessHost(Frame);
        float value = 0;
        int completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).WithLoops(loops).WhenComplete(() => completions++);

        // Stops 0.25 s short of the end. With three loops that is 1.25 s, or 20 frames, so two
        // passes are already over and must not have called back.
        host.Run(Frames(0.5f * loops - 0.25f));
        Assert.Equal(0, completions);
        host.Run(Frames(0.25f));
        Assert.Equal(1, completions);
        Assert.Equal(TweenState.Completed, tween.State);
        Assert.Equal(1f, value);
        host.Run(Frames(2f));
        Assert.Equal(1, completions);
        Assert.Equal(0, host.World.Tweens.PlayingCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Stopping_freezes_and_finishing_jumps_to_the_end_with_callbacks(bool byTarget, bool finish)
    {
        using var host = new HeadlessHost(Frame);
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        int completions = 0;
        var move = a.Transform.MoveLocalTo(new Vector3(8, 0, 0), 1f).WithEase(Ease.Linear).WhenComplete(() => completions++);
        var scale = a.Transform.ScaleTo(new Vector3(3, 3, 3), 1f).WithEase(Ease.Linear).WhenComplete(() => completions++);
        var other = b.Transform.MoveLocalTo(new Vector3(8, 0, 0), 1f).WithEase(Ease.Linear);
        host.Run(Frames(0.5f));

        if (byTarget)
        {
            // Acts on all tweens of one target and returns how many it reached: the move and the
            // scale of a, but not the move of b.
            int affected = finish ? Tweens.Finish(a.Transform) : Tweens.Stop(a.Transform);
            Assert.Equal(2, affected);
        }
        else if (finish)
        {
            move.Finish();
            scale.Finish();
        }
        else
        {
            move.Stop();
            scale.Stop();
        }
        // Runs on after the stop, so a tween that was still playing would show up as a changed
        // value.
        host.Run(Frames(0.25f));

        // Halfway through, the linear move from 0 to 8 stands at 4 and the scale from 1 to 3 at 2.
        // Stopping keeps those values and calls nothing back; finishing jumps to 8 and 3 and runs
        // both callbacks.
        Assert.Equal(finish ? new Vector3(8, 0, 0) : new Vector3(4, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(finish ? new Vector3(3, 3, 3) : new Vector3(2, 2, 2), a.Transform.LocalScale);
        Assert.Equal(finish ? 2 : 0, completions);
        Assert.Equal(finish ? TweenState.Completed : TweenState.Stopped, move.State);
        Assert.True(other.IsPlaying);
        // The untouched tween has played for 0.75 s in all, and 0.75 × 8 = 6.
        Assert.Equal(6f, b.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Finishing_an_endless_tween_ends_its_current_pass()
    {
        using var host = new HeadlessHost(Frame);
        float value = 0;
        int completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).WithLoops(-1).WhenComplete(() => completions++);
        // After 2.5 s the tween is halfway through its third pass. The passes before it did not
        // count as completions, so Finish brings the total to one.
        host.Run(Frames(2.5f));

        tween.Finish();

        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    public static TheoryData<string> DestroyedOwners => new() { "object of a transform tween", "colour target", "owner of a value tween" };

    [Theory]
    [MemberData(nameof(DestroyedOwners))]
    public void Destroying_the_owner_stops_its_tweens_without_callbacks(string owner)
    {
        using var host = new HeadlessHost(Frame);
        var o = new SceneObject("Owner");
        var swatch = o.AddComponent<Swatch>();
        float value = 0;
        int completions = 0;
        Tween tween;
        Func<float> read;
        switch (owner)
        {
            case "object of a transform tween":
                tween = o.Transform.MoveTo(Vector3.One, 1f);
                read = () => o.Transform.Position.X;
                break;
            case "colour target":
                tween = swatch.FadeTo(0, 1f);
                read = () => swatch.Color.A;
                break;
            default:
                // A value tween has no target object to follow, so OwnedBy ties its life to the
                // component.
                tween = Tweens.To(() => value, v => value = v, 1f, 1f).OwnedBy(swatch);
                read = () => value;
                break;
        }
        tween.WhenComplete(() => completions++);
        host.Run(Frames(0.25f));
        float atDestruction = read();

        // Only the first case destroys the whole object; the others destroy just the component and
        // leave its object alive.
        EngineObject.DestroyImmediate(owner == "object of a transform tween" ? o : swatch);
        // Longer than the 1 s the tweens last, so one that had survived would have completed and
        // moved its value by now.
        host.Run(Frames(1.5f));

        Assert.Equal(TweenState.Stopped, tween.State);
        Assert.Equal(0, completions);
        // Reads through the destroyed object or component on purpose: its last value must still be
        // there, unchanged.
        Assert.Equal(atDestruction, read());
        Assert.Equal(0, host.World.Tweens.PlayingCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Routine_waiting_for_a_tween_resumes_the_frame_after_it_ends(bool stopEarly)
    {
        using var host = new HeadlessHost(Frame);
        float value = 0;
        int endFrame = -1, resumedFrame = -1;
        float valueAtResume = -1;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).WhenComplete(() => endFrame = Time.FrameCount);
        host.World.Routines.StartDetached(WaitThenRecord());
        if (stopEarly)
        {
            host.Run(Frames(0.25f));
            tween.Stop();
            // Stopping runs no completion callback, so the frame of the end is recorded by hand
            // here.
            endFrame = Time.FrameCount;
        }

        host.Run(Frames(1f));

        Assert.NotEqual(-1, endFrame);
        Assert.Equal(endFrame + 1, resumedFrame);
        // Stopped halfway, the tween stands at 0.75 and not 0.5, because no ease was set and the
        // default one slows towards the end: 1 − 0.5² = 0.75.
        Assert.Equal(stopEarly ? 0.75f : 1f, valueAtResume, 1e-4f);

        IEnumerator WaitThenRecord()
        {
            yield return tween.WaitUntilDone();
            resumedFrame = Time.FrameCount;
            valueAtResume = value;
        }
    }

    [Fact]
    public void A_failing_callback_stops_its_tween_and_is_logged_while_others_play_on()
    {
        using var host = new HeadlessHost(Frame);
        using var log = Log.Capture();
        float a = 0, b = 0;
        var failing = Tweens.To(() => a, v => a = v, 1f, 1f).WhenStepped(() => throw new InvalidOperationException("boom"));
        var healthy = Tweens.To(() => b, v => b = v, 1f, 1f);

        host.Run(3);

        Assert.Equal(TweenState.Stopped, failing.State);
        Assert.True(healthy.IsPlaying);
        Assert.True(b > 0);
        // Three frames ran but there is one error, since the first throw stops the tween and its
        // callback is not called again.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("boom", error);
    }

    [Fact]
    public void Tween_made_in_a_completion_callback_plays_from_the_next_frame()
    {
        using var host = new HeadlessHost(Frame);
        float first = 0, second = 0;
        Tweens.To(() => first, v => first = v, 1f, 0.25f).WhenComplete(
            () => Tweens.To(() => second, v => second = v, 1f, 1f).WithEase(Ease.Linear));

        host.Run(Frames(0.25f));
        // The second tween was made during the last of these frames and must not have stepped in
        // it.
        Assert.Equal(0f, second);
        host.Run(Frames(0.5f));
        // Eight frames of a linear 1 s tween give 8/16 = 0.5. Had it also stepped in the frame
        // that made it, the value would be 9/16 = 0.5625.
        Assert.Equal(0.5f, second, 1e-4f);
    }
}
