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

        session.Cube.Move(true);
        float lowest = 1f, mostLean = 0f;
        for (int i = 0; i < 12; i++)
        {
            session.Host.Step();
            lowest = MathF.Min(lowest, lean.Height);
            mostLean = MathF.Max(mostLean, lean.Lean);
        }
        Assert.True(lowest < 0.93f, $"The body went down to {lowest} of its height.");
        Assert.True(mostLean > 3f, $"The body leaned back {mostLean} degrees speeding up.");
        session.Host.RunSeconds(1.5f);
        Assert.Equal(1f, lean.Height, 0.02f);

        session.Cube.Move(false);
        float highest = 1f, mostForward = 0f;
        for (int i = 0; i < 12; i++)
        {
            session.Host.Step();
            highest = MathF.Max(highest, lean.Height);
            mostForward = MathF.Min(mostForward, lean.Lean);
        }
        Assert.True(highest > 1.03f, $"The body rose to {highest} of its height.");
        Assert.True(mostForward < -3f, $"The body leaned {mostForward} degrees slowing down.");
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
                Assert.Equal(plainCube.CompletedDistance, cube.CompletedDistance);
                Assert.Equal(plainCube.Transform.Rotation, cube.Transform.Rotation);
            }
        }
        Assert.Equal(Vector3.One, cube.Transform.LocalScale);
        Assert.Equal((size, centre), (collider.Size, collider.Center));
        Assert.NotEqual(Quaternion.Identity, cube.Transform.Find("Body")!.LocalRotation);
    }
}
