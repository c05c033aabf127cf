/*
 * Measures time and allocated bytes per frame for two headless loads, one of looping tweens and
 * one of animators. Run hands a builder for each load to MeasureFrames, which makes a new host,
 * lets the builder fill the world and has the harness time batches of frames. Both loads go on
 * without end, so the frames stay alike however many the harness asks for. Only the byte counts
 * decide the result; the times are just printed.
 */
using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Bench;

/// <summary>Frame cost of a headless world that runs many looping tweens, and one that runs many animators.</summary>
internal static class TweensBenchmark
{
    private const int FramesPerBatch = 50;
    /// <summary>
    /// Counts a whole sequence as one tween: 2000 / 4 gives 500 objects, each with three transform
    /// tweens and one sequence.
    /// </summary>
    private const int TweenCount = 2000;
    private const int AnimatorCount = 500;

    /// <summary>Prints the figures; returns whether the targets (no allocation per frame) hold.</summary>
    public static bool Run()
    {
        Measurement tweens = MeasureFrames(BuildTweens, $"{TweenCount} tweens");
        Measurement animators = MeasureFrames(BuildAnimators, $"{AnimatorCount} animators");
        bool met = tweens.BytesPerOperation == 0 && animators.BytesPerOperation == 0;
        Console.WriteLine($"tweens: targets {(met ? "met" : "MISSED")} (0 bytes per frame)");
        return met;
    }

    private static Measurement MeasureFrames(Action build, string what)
    {
        // The host comes before build(), because the builders name no world when they create their
        // objects.
        using var host = new HeadlessHost();
        build();
        Measurement m = Harness.Measure(count =>
        {
            host.Run(count);
            return host.FramesRun;
        }, FramesPerBatch);
        Console.WriteLine($"tweens: frame with {what}: {m.NanosecondsPerOperation / 1000:F1} µs, {m.BytesPerOperation:F2} bytes/frame");
        return m;
    }

    private static void BuildTweens()
    {
        for (int i = 0; i < TweenCount / 4; i++)
        {
            var o = new SceneObject($"Mover {i}");
            // The remainder is taken first, so i % 7 runs from 0 to 6 and the durations from 0.5
            // to 1.1 s; i = 9 gives 0.7 s. The loops therefore don't all restart on the same
            // frame.
            o.Transform.MoveLocalTo(new Vector3(i, 1, 0), 0.5f + i % 7 * 0.1f).WithLoops(-1);
            o.Transform.ScaleTo(new Vector3(2), 0.8f).WithLoops(-1).WithEase(Ease.InOutCubic);
            o.Transform.RotateLocalTo(Rotations.Euler(0, 90, 0), 1.2f).WithLoops(-1);
            // Declared inside the loop, so each sequence's closures capture a variable of their
            // own.
            float value = 0;
            Tweens.Sequence()
                .Then(Tweens.To(() => value, v => value = v, 1f, 0.3f))
                .ThenWait(0.1f)
                .Then(Tweens.To(() => value, v => value = v, 0f, 0.3f))
                .WithLoops(-1);
        }
    }

    private static void BuildAnimators()
    {
        // One controller serves all the animators. Nothing here sets "Fast", the condition for
        // leaving "Bob".
        var controller = new AnimatorController("Bob")
            .AddBool("Fast")
            .AddState("Bob", new AnimationClip("Bob", loop: true)
                .KeyLocalPosition("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero))
                .KeyLocalEuler("Part", (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0))))
            .AddState("Spin")
            .AddTransition("Bob", "Spin", AnimatorCondition.True("Fast"));
        for (int i = 0; i < AnimatorCount; i++)
        {
            var root = new SceneObject($"Prop {i}");
            // The name has to match the "Part" path keyed in the clip, which turns this child
            // while the empty path moves the root.
            _ = new SceneObject("Part", root.Transform);
            root.AddComponent<Animator>().Controller = controller;
        }
    }
}
