/*
 * Measures that a steady load of endless tweens allocates no managed memory while frames run. It
 * sets up tweens of many kinds, runs warm-up frames, then compares the thread's allocation counter
 * before and after 100 more frames.
 */
using System.Numerics;
using Glidecube.Engine.Tests.Fakes;

namespace Glidecube.Engine.Tests.Tweening;

[Collection(MeasuredAlone.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void A_steady_set_of_tweens_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        float sum = 0;
        int stepped = 0;
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject($"Mover {i}", parent.Transform);
            o.Transform.MoveTo(new Vector3(i, 0, 0), 0.7f).WithLoops(-1);
            o.Transform.MoveLocalTo(new Vector3(0, i, 0), 0.9f).WithLoops(-1).WithEase(Ease.InOutCubic);
            o.Transform.ScaleTo(new Vector3(2, 2, 2), 1.1f).WithLoops(-1).WithDelay(0.1f);
            o.Transform.RotateLocalTo(Rotations.Euler(0, 90, 0), 1.3f).WithLoops(-1).UseRealTime();
            var swatch = o.AddComponent<Swatch>();
            swatch.ColorTo(Color.Red, 0.5f).WithLoops(-1);
            swatch.FadeTo(0, 0.3f).WithLoops(-1);
            // Declared inside the loop so that each tween's closures capture a value of their own,
            // while sum and stepped are shared by all of them.
            float value = 0;
            Tweens.To(() => value, v => { value = v; sum += v; }, 1f, 0.4f).WithLoops(-1).WhenStepped(() => stepped++);
        }
        float a = 0, b = 0;
        Tweens.Sequence()
            .Then(Tweens.To(() => a, v => a = v, 1f, 0.2f))
            .ThenWait(0.1f)
            .At(0.1f, Tweens.To(() => b, v => b = v, 1f, 0.3f))
            .WithLoops(-1);
        var caption = new SceneObject("Caption").AddComponent<Caption>();
        caption.TextTo("GLIDECUBE", 0.5f).WithLoops(-1);
        // Costs of the first frames, such as starting the tweens, must fall before the
        // measurement.
        host.Run(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Seven tweens on each of 50 objects make 350; the sequence and the caption add one each.
        // The two tweens inside the sequence are not counted.
        Assert.Equal(352, host.World.Tweens.PlayingCount);
        Assert.True(stepped > 0 && sum > 0);
        Assert.Equal(0, allocated);
    }
}
