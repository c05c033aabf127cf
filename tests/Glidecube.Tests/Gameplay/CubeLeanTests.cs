/*
 * Drives whole game sessions to check that the cube's squash and lean show on its drawn body
 * without touching its motion. One test presses and releases the drive and compares the extremes
 * that Watch collects from CubeLean. The other steps two sessions in lockstep, one with its
 * CubeLean destroyed, and expects the same distance and rotation in both.
 */
using System.Numerics;
using GameCore.Looks;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

public class CubeLeanTests
{
    [Fact]
    public void The_body_squashes_on_a_press_leans_back_speeding_up_and_stretches_on_the_release()
    {
        using var session = new GameSession();
        var lean = session.Cube.Owner.GetComponent<CubeLean>()!;
        session.Host.Run(5);
        Assert.Equal(1f, lean.Height, 0.01f);

        var pressed = Watch(session, lean, move: true);
        Assert.True(pressed.Lowest < 0.93f, $"The body went down to {pressed.Lowest} of its height.");
        Assert.True(pressed.MostBack > 3f, $"The body leaned back {pressed.MostBack} degrees speeding up.");
        // The press must spring back to full height first, or what is left of its squash would mix
        // with the stretch measured on the release.
        session.Host.RunSeconds(1.5f);
        Assert.Equal(1f, lean.Height, 0.02f);

        var released = Watch(session, lean, move: false);
        Assert.True(released.Highest > 1.03f, $"The body rose to {released.Highest} of its height.");
        Assert.True(released.MostForward < -3f, $"The body leaned {released.MostForward} degrees slowing down.");
    }

    // The body's extremes over the 12 frames after the drive is switched.
    private static (float Lowest, float Highest, float MostBack, float MostForward) Watch(GameSession session, CubeLean lean, bool move)
    {
        session.Cube.Move(move);
        // The extremes start from the rest pose, height 1 and lean 0, so a body that never moves
        // fails every threshold. Leaning back counts as positive, forward as negative.
        float lowest = 1f, highest = 1f, back = 0f, forward = 0f;
        for (int i = 0; i < 12; i++)
        {
            session.Host.Step();
            lowest = MathF.Min(lowest, lean.Height);
            highest = MathF.Max(highest, lean.Height);
            back = MathF.Max(back, lean.Lean);
            forward = MathF.Min(forward, lean.Lean);
        }
        return (lowest, highest, back, forward);
    }

    [Fact]
    public void The_lean_is_the_bodys_alone_the_cube_moves_and_collides_as_without_it()
    {
        using var plain = new GameSession();
        var plainCube = plain.Cube;
        plain.Host.Step();
        EngineObject.Destroy(plainCube.Owner.GetComponent<CubeLean>()!);
        using var leaning = new GameSession();
        var cube = leaning.Cube;
        leaning.Host.Step();
        var collider = cube.Owner.GetComponent<BoxCollider>()!;
        var (size, centre) = (collider.Size, collider.Center);

        foreach (var (frames, move) in new[] { (40, true), (30, false), (50, true) })
        {
            plainCube.Move(move);
            cube.Move(move);
            for (int i = 0; i < frames; i++)
            {
                plain.Host.Step();
                leaning.Host.Step();
                // Compared without a tolerance: both sessions get the same presses and frame
                // counts, so even a tiny influence of the lean would show.
                Assert.Equal(plainCube.CompletedDistance, cube.CompletedDistance);
                Assert.Equal(plainCube.Transform.Rotation, cube.Transform.Rotation);
            }
        }
        Assert.Equal(Vector3.One, cube.Transform.LocalScale);
        Assert.Equal((size, centre), (collider.Size, collider.Center));
        // Shows that the lean was really at work, which the equalities above could not tell.
        Assert.NotEqual(Quaternion.Identity, cube.Transform.Find("Body")!.LocalRotation);
    }
}
