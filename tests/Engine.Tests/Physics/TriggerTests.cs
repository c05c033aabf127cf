/*
 * Checks the physics trigger callbacks by placing real box and sphere colliders in a headless
 * world, stepping it and counting what was recorded. Box and Ball attach a Recorder to each
 * object, whose begin and end callbacks add entries such as "ball.begin:wall" to a shared journal.
 * Count then turns an exact entry into a number. The tests set positions directly and must step
 * the host, or call Simulate, before they read the journal.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this empties the journal before
    /// each one. Entries left from an earlier test would upset the exact counts.
    /// </summary>
    public TriggerTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    private static SceneObject Box(string name, Vector3 at, Vector3 size, float yaw = 0)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        o.AddComponent<BoxCollider>().Size = size;
        o.AddComponent<Recorder>().Label = name;
        return o;
    }

    private static SceneObject Ball(string name, Vector3 at, float radius)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = radius;
        o.AddComponent<Recorder>().Label = name;
        return o;
    }

    private static int Count(string entry) => Recorder.Journal.Count(e => e == entry);

    [Fact]
    public void A_ball_passing_through_a_box_gets_one_begin_and_one_end_and_so_does_the_box()
    {
        Box("wall", Vector3.Zero, new Vector3(1, 1, 1));
        var ball = Ball("ball", new Vector3(-3, 0, 0), 0.25f);
        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.1 carry the ball from x = -3 to about 3. It overlaps the wall while
            // its centre is within 0.5 + 0.25 = 0.75 of the origin, which is many steps long, so
            // contact cannot be jumped over and a begin repeated on each step would show in the
            // count.
            ball.Transform.Position += new Vector3(0.1f, 0, 0);
            _host.Step();
        }
        Assert.Equal(1, Count("ball.begin:wall"));
        Assert.Equal(1, Count("ball.end:wall"));
        Assert.Equal(1, Count("wall.begin:ball"));
        Assert.Equal(1, Count("wall.end:ball"));
        Assert.True(Recorder.Journal.IndexOf("ball.begin:wall") < Recorder.Journal.IndexOf("ball.end:wall"));
    }

    [Fact]
    public void Inactive_objects_do_not_collide_and_leave_contacts_silently()
    {
        Box("wall", Vector3.Zero, Vector3.One);
        var ball = Ball("ball", Vector3.Zero, 0.5f);
        _host.Step();
        Assert.Equal(1, Count("ball.begin:wall"));

        // Switching off drops the contact without an end entry. Switching on again at the same
        // place counts as a new contact, so the running total of begins becomes 2.
        ball.SetActive(false);
        _host.Run(3);
        Assert.Equal(0, Count("ball.end:wall"));
        Assert.Equal(0, _host.World.Physics.ContactCount);

        ball.SetActive(true);
        _host.Step();
        Assert.Equal(2, Count("ball.begin:wall"));
    }

    [Fact]
    public void No_steps_run_while_automatic_simulation_is_off()
    {
        Box("wall", Vector3.Zero, Vector3.One);
        Ball("ball", Vector3.Zero, 0.5f);
        _host.World.Physics.AutoSimulation = false;
        _host.Run(5);
        Assert.Equal(0, Count("ball.begin:wall"));
        _host.World.Physics.Simulate();
        Assert.Equal(1, Count("ball.begin:wall"));
    }

    /// <summary>
    /// In the last row the centres are 1.1 x 1.414 = 1.556 apart along the diagonal, where the
    /// half-extents add up to only 0.707 + 0.5 = 1.207.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> BoxPairs => new()
    {
        { "apart on x", new Vector3(1.2f, 0, 0), 0f, false },
        { "overlapping", new Vector3(0.9f, 0, 0), 0f, true },
        // Turned 45 degrees, the corner reaches 0.5 + 0.707 = 1.207 along x.
        { "turned corner reaches", new Vector3(1.15f, 0, 0), 45f, true },
        { "turned corner misses", new Vector3(1.25f, 0, 0), 45f, false },
        // Axis-aligned bounds overlap here but the turned box does not: only the separating-axis test sees it.
        { "bounds overlap, boxes do not", new Vector3(1.1f, 0, 1.1f), 45f, false },
    };

    [Theory]
    [MemberData(nameof(BoxPairs))]
    public void Oriented_boxes_overlap_only_when_their_volumes_do(string _, Vector3 at, float yaw, bool expected)
    {
        Box("a", Vector3.Zero, Vector3.One);
        Box("b", at, Vector3.One, yaw);
        _host.Step();
        Assert.Equal(expected, Count("a.begin:b") == 1);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.01f, false)]
    public void Spheres_touch_when_their_radii_reach(float distance, bool expected)
    {
        Ball("a", Vector3.Zero, 0.5f);
        Ball("b", new Vector3(0, distance, 0), 0.5f);
        _host.Step();
        Assert.Equal(expected, Count("a.begin:b") == 1);
    }

    [Fact]
    public void A_scaled_parent_scales_the_collider()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(4, 4, 4);
        // The child keeps its local size of 1 when attached without its world placement, so the
        // parent's scale makes it reach 2 along x.
        var child = Box("child", Vector3.Zero, Vector3.One);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        Ball("ball", new Vector3(1.9f, 0, 0), 0.05f); // inside a 4-unit box, outside a 1-unit one
        _host.Step();
        Assert.Equal(1, Count("ball.begin:child"));
    }
}
