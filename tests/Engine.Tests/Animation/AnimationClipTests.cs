/*
 * Plays animation clips on scene objects in a headless host and checks the pose after a set number
 * of frames. Play wraps a clip in a controller with a single state, Frames turns seconds into
 * steps, and host.Run advances the world by them. Objects join the current host's world, so each
 * test creates its host first. The last test builds its own controllers and measures memory
 * instead of poses.
 */
using System.Numerics;
using Glidecube.Engine.Tests.Fakes;

namespace Glidecube.Engine.Tests.Animation;

[Collection(MeasuredAlone.Name)]
public class AnimationClipTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so adding up frames gives no rounding error and
    /// many checks can compare floats for equality.
    /// </summary>
    private const float Frame = 1f / 16f;

    /// <summary>
    /// Times should be multiples of Frame: 1.25 s gives 20 frames, but a time in between is
    /// silently rounded to a nearby frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    // Plays one clip from the first frame: the controller's only state.
    private static Animator Play(SceneObject o, AnimationClip clip)
    {
        var animator = o.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Single").AddState("Play", clip);
        return animator;
    }

    /// <summary>
    /// A key counts from its own time on: after 4 frames, at 0.25 s, the spark is already active,
    /// and after 8, at 0.5 s, it is off again. The last key then holds, as at 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.125f, false)]
    [InlineData(0.25f, true)]
    [InlineData(0.375f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1.5f, false)]
    public void Activation_keys_hold_until_the_next_key(float seconds, bool active)
    {
        using var host = new HeadlessHost(Frame);
        var root = new SceneObject("Effect");
        var spark = new SceneObject("Spark", root.Transform);
        Play(root, new AnimationClip("Flash").KeyActive("Spark", (0f, false), (0.25f, true), (0.5f, false)));

        host.Run(Frames(seconds));

        Assert.Equal(active, spark.ActiveSelf);
    }

    [Fact]
    public void Colour_keys_reach_every_colour_target_on_the_object_at_the_path()
    {
        using var host = new HeadlessHost(Frame);
        var root = new SceneObject("Button");
        var label = new SceneObject("Label", root.Transform);
        var fill = new SceneObject("Fill", label.Transform);
        var first = fill.AddComponent<Swatch>();
        var second = fill.AddComponent<Swatch>();
        // Halfway from opaque white to fully transparent black each channel is 0.5, alpha
        // included.
        Play(root, new AnimationClip("Blink").KeyColor("Label/Fill", (0f, Color.White), (1f, Color.Black.WithAlpha(0))));

        host.Run(Frames(0.5f));

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), first.Color);
        Assert.Equal(first.Color, second.Color);
    }

    /// <summary>
    /// The scale goes from 1 to 2 over one second. Looping, 3.75 s wraps to 0.75 s and gives 1.75;
    /// without the loop the last key's 2 stays.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 1.5f)]
    [InlineData(true, 1.25f, 1.25f)]
    [InlineData(true, 3.75f, 1.75f)]
    [InlineData(false, 0.5f, 1.5f)]
    [InlineData(false, 1.25f, 2f)]
    [InlineData(false, 3.75f, 2f)]
    public void Clip_loops_or_holds_its_last_frame(bool loop, float seconds, float expectedScale)
    {
        using var host = new HeadlessHost(Frame);
        var o = new SceneObject("Pulse");
        Play(o, new AnimationClip("Pulse", loop).KeyLocalScale("", (0f, Vector3.One), (1f, new Vector3(2))));

        host.Run(Frames(seconds));

        Assert.Equal(new Vector3(expectedScale), o.Transform.LocalScale);
    }

    /// <summary>
    /// The expected x is 4 times the animator's elapsed time. Half a second at speed 1.5 is 0.75 s,
    /// so x is 3; with real time a time scale of 0 is ignored, so speed 0.5 still gives 0.25 s and
    /// x is 1.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f, 0f)]
    [InlineData(0f, true, 1f, 2f)]
    [InlineData(0.5f, false, 1f, 1f)]
    [InlineData(1f, false, 1.5f, 3f)]
    [InlineData(0f, true, 0.5f, 1f)]
    public void Animators_run_on_game_time_unless_set_to_real_time_times_their_speed(float timeScale, bool realTime, float speed, float expectedX)
    {
        using var host = new HeadlessHost(Frame);
        var o = new SceneObject("Mover");
        var animator = Play(o, new AnimationClip("Move").KeyLocalPosition("", (0f, Vector3.Zero), (1f, new Vector3(4, 0, 0))));
        animator.UsesRealTime = realTime;
        animator.Speed = speed;
        host.World.Clock.TimeScale = timeScale;

        host.Run(Frames(0.5f));

        Assert.Equal(expectedX, o.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Keys_on_a_missing_path_are_reported_and_the_rest_of_the_clip_plays()
    {
        using var host = new HeadlessHost(Frame);
        using var log = Log.Capture();
        var o = new SceneObject("Door");
        Play(o, new AnimationClip("Swing")
            .KeyLocalEuler("Hinge/Leaf", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)))
            .KeyLocalPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, 1, 0))));

        host.Run(Frames(1f));

        // The clip runs for 16 frames, so a single warning also shows that the missing path is not
        // reported again on each frame.
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains("'Door'", warning);
        Assert.Contains("'Swing'", warning);
        Assert.Contains("'Hinge/Leaf'", warning);
        Assert.Equal(new Vector3(0, 1, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void Disabled_animators_hold_their_pose_and_resume_where_they_were()
    {
        using var host = new HeadlessHost(Frame);
        var o = new SceneObject("Mover");
        var animator = Play(o, new AnimationClip("Move").KeyLocalPosition("", (0f, Vector3.Zero), (1f, new Vector3(4, 0, 0))));
        host.Run(Frames(0.25f));

        animator.Enabled = false;
        // Had the clip's time gone on while disabled, the last check would find it at 1 s with x =
        // 4 instead of 0.5 s with x = 2.
        host.Run(Frames(0.5f));
        Assert.Equal(1f, o.Transform.LocalPosition.X, 1e-4f);

        animator.Enabled = true;
        host.Run(Frames(0.25f));
        Assert.Equal(2f, o.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Running_animators_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        // The clip uses every kind of key tested above, and all 50 animators share it, so playback
        // state has to be kept apart for each animator.
        var clip = new AnimationClip("Idle", loop: true)
            .KeyLocalPosition("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero))
            .KeyLocalEuler("Part", (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0)))
            .KeyLocalScale("Part", (0f, Vector3.One), (1f, new Vector3(2)))
            .KeyColor("Part", (0f, Color.White), (1f, Color.Red))
            .KeyActive("Part/Glow", (0f, true), (0.5f, false));
        var animators = new List<Animator>();
        for (int i = 0; i < 50; i++)
        {
            var root = new SceneObject($"Prop {i}");
            var part = new SceneObject("Part", root.Transform);
            part.AddComponent<Swatch>();
            _ = new SceneObject("Glow", part.Transform);
            var animator = root.AddComponent<Animator>();
            // Speed is never set, so the transition's condition is there to be tested but does not
            // lead to Fast; the StateName check below confirms it.
            animator.Controller = new AnimatorController("Idle")
                .AddFloat("Speed")
                .AddState("Idle", clip)
                .AddState("Fast", clip)
                .AddTransition("Idle", "Fast", AnimatorCondition.Greater("Speed", 1));
            animators.Add(animator);
        }
        // Warm-up: one-time allocations, such as those for binding the paths, should happen here
        // and not in the measured frames.
        host.Run(120);

        // The counter covers only the calling thread, and the assertions wait until the difference
        // is taken because they may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(animators, a => Assert.Equal("Idle", a.StateName));
        Assert.Equal(0, allocated);
    }
}
