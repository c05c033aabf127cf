/*
 * Checks the transform hierarchy and the rotation helpers: composing and changing placements,
 * re-parenting, look rotations, Euler angles and path lookup. Each test instance owns a headless
 * host, created before the scene objects and disposed after the test. Vectors are compared through
 * Near, rotations by the angle between them, and world matrices exactly against Composed, which
 * rebuilds them from local values. In these conventions forward is +Z, right is +X and up is +Y.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance because rotations leave small float errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_rotation_scale_and_position()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0); // forward (+Z) turns to +X
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by the
        // parent's position to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The reverse way: (10, 4, 0) less the parent's position is (0, 4, 0), the turn about Y
        // leaves it alone, and halving gives (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // Re-parenting keeps the world placement by default, or the local one when asked.
        child.Transform.SetParent(null);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
        // With no parent left, the local scale has to take over the parent's factor of 2 to keep
        // the world size.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        // The local scale is kept as it was; keeping the world placement would have brought it
        // back to 1 under the parent's scale of 2.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    // Each step changes one link of a three-deep chain after the world matrices were read once.
    public static TheoryData<string> ChainChanges => new() { "root moved", "root turned", "middle scaled", "leaf moved", "leaf re-parented to the root", "middle detached", "world position set" };

    [Theory]
    [MemberData(nameof(ChainChanges))]
    public void A_kept_world_matrix_follows_every_change_up_its_parent_chain(string change)
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        middle.Transform.LocalRotation = Rotations.Euler(0, 30, 0);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 2);
        // Reading the matrix here lets the transform store it, so the change below has something
        // stale to replace. Without this read the final check would only test a first computation.
        _ = leaf.Transform.LocalToWorld;

        // The labels must match the names in ChainChanges exactly, and a name added there needs a
        // case here.
        switch (change)
        {
            case "root moved": root.Transform.LocalPosition = new Vector3(-4, 0, 1); break;
            case "root turned": root.Transform.Rotate(Vector3.UnitX, 40f); break;
            case "middle scaled": middle.Transform.LocalScale = new Vector3(2, 1, 3); break;
            case "leaf moved": leaf.Transform.LocalPosition = new Vector3(5, 0, 0); break;
            case "leaf re-parented to the root": leaf.Transform.SetParent(root.Transform, keepWorldPlacement: false); break;
            case "middle detached": middle.Transform.SetParent(null, keepWorldPlacement: false); break;
            case "world position set": leaf.Transform.Position = new Vector3(7, 7, 7); break;
        }

        // The comparison is exact, so Composed must multiply in the same order as the engine;
        // another grouping could differ in the last bits.
        Assert.Equal(Composed(leaf.Transform), leaf.Transform.LocalToWorld);
        Near(leaf.Transform.Position, Vector3.Transform(Vector3.Zero, leaf.Transform.LocalToWorld));
    }

    /// <summary>
    /// Rebuilds the world matrix from local values, without reading any world matrix.
    /// System.Numerics uses row vectors, so the leftmost factor acts first: scale, rotation,
    /// translation, then the parent's matrix. The recursion ends at the object without a parent.
    /// </summary>
    private static Matrix4x4 Composed(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? m : m * Composed(t.Parent);
    }

    /// <summary>
    /// Directions need not have unit length, as (1, 1, -1) shows; the test normalises them before
    /// comparing.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { Vector3.UnitX, Vector3.UnitY },
        { new Vector3(1, 1, -1), Vector3.UnitY },
        { -Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitY, Vector3.UnitY }, // along up: any right axis will do
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept_upright(Vector3 direction, Vector3 up)
    {
        var q = Rotations.LookRotation(direction, up);
        Near(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, q));
        var right = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(MathF.Abs(Vector3.Dot(right, Vector3.Normalize(direction))) < 1e-4f);
        // Within about 8 degrees of the up axis, either way, there is no clear upright, so this
        // check is left out. The row looking along +Y gives a dot product of 1 and skips it.
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(direction), up)) < 0.99f)
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, q), up) > 0);
    }

    [Fact]
    public void Turning_right_by_ninety_degrees_about_up_faces_plus_x()
    {
        var o = new SceneObject("o");
        o.Transform.Rotate(Vector3.UnitY, 90);
        Near(Vector3.UnitX, o.Transform.Forward);
        // The same turn that takes +Z to +X takes +X to -Z, so this fixes the direction of the
        // turn as well as its size.
        Near(-Vector3.UnitZ, o.Transform.Right);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 200, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        // Compares rotations rather than angles, because different angles can describe one turn:
        // 350 and -10 degrees are the same pitch.
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void Euler_order_applies_z_then_x_then_y()
    {
        var combined = Rotations.Euler(90, 90, 0);
        // The right factor of a quaternion product acts first, so this is the pitch followed by
        // the yaw.
        var stepwise = Rotations.Euler(0, 90, 0) * Rotations.Euler(90, 0, 0);
        Assert.True(Rotations.Angle(combined, stepwise) < 0.01f);
        // Pitch 90 turns forward to down, then yaw 90 leaves down alone.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, combined));
    }

    [Fact]
    public void Rotating_about_a_local_axis_uses_the_object_axes()
    {
        var o = new SceneObject("o");
        o.Transform.Rotation = Rotations.Euler(0, 90, 0);
        o.Transform.Rotate(Vector3.UnitX, 90, Space.Self); // pitch about its own right axis (-Z in world)
        // After the yaw, forward is +X; a quarter turn about -Z carries it down to -Y.
        Near(-Vector3.UnitY, o.Transform.Forward);
        var w = new SceneObject("w");
        w.Transform.Rotation = Rotations.Euler(0, 90, 0);
        w.Transform.Rotate(Vector3.UnitX, 90, Space.World);
        // Here forward already lies along the world X axis it is turned about, so it does not
        // move.
        Near(Vector3.UnitX, w.Transform.Forward);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // Accepting this would make a and b each other's parent, and a walk up the chain, such as
        // the one in Composed, would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Find_walks_a_slash_path_of_child_names()
    {
        var root = new SceneObject("root");
        var panel = new SceneObject("Panel", root.Transform);
        var button = new SceneObject("Button", panel.Transform);
        // The path starts at the children, so it leaves out root's own name. A step that matches
        // no child gives null instead of an exception.
        Assert.Same(button.Transform, root.Transform.Find("Panel/Button"));
        Assert.Null(root.Transform.Find("Panel/Missing"));
    }
}
