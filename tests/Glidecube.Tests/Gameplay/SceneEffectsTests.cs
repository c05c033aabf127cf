/*
 * Checks small scene components one at a time in a HeadlessHost, without loading a level. Each
 * test builds its objects through Make, steps the host a known number of frames and compares the
 * outcome with a value worked out by hand. A frame lasts a sixtieth of a second, which the
 * expected angles and shake bounds rely on. Water and CameraShaker are reached through static
 * members, so their tests also cover what remains after the objects are destroyed.
 */
using System.Numerics;
using Glidecube.Engine;
using Miscellaneous;
using Zigrun.Gameplay;

namespace Glidecube.Tests.Gameplay;

public class SceneEffectsTests
{
    /// <summary>
    /// Goes through a Template, so the components are added and configured by the build callback
    /// before Make returns; the host must already exist.
    /// </summary>
    private static SceneObject Make(string name, Action<SceneObject> build) => new Template(name, build).Instantiate(null);

    [Theory]
    [InlineData(30, 31)]
    [InlineData(30, 10)]
    [InlineData(3, 7)]
    [InlineData(1, 4)]
    public void The_disappearing_trail_keeps_the_latest_positions_up_to_its_limit(int maxCount, int moves)
    {
        using var host = new HeadlessHost();
        var trail = Make("Trail", o =>
        {
            // Authored disabled, so finding it enabled three frames later shows that the drawer
            // switched it on.
            o.AddComponent<LineRenderer>().Enabled = false;
            o.AddComponent(new DisappearingLineDrawer(maxCount));
        });
        var line = trail.GetComponent<LineRenderer>()!;
        host.Run(3);
        Assert.True(line.Enabled);
        Assert.Equal(0, line.PositionCount);

        // Each position is held for two steps, yet the count must equal the number of moves:
        // standing still adds no second point.
        for (int i = 1; i <= moves; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            host.Step();
            host.Step();
        }

        int kept = Math.Min(moves, maxCount);
        Assert.Equal(kept, line.PositionCount);
        // Oldest point first. With a limit of 3 and 7 moves, kept is 3 and the points are x = 5, 6
        // and 7; with 30 and 31, only x = 1 has dropped off.
        for (int k = 0; k < kept; k++) Assert.Equal(new Vector3(moves - kept + 1 + k, 0, 0), line.GetPosition(k));
    }

    [Theory]
    [InlineData(10f, 0f, 20f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(30f, 300f, 15f)]
    public void The_turntable_turns_100_degrees_a_second_about_the_vertical_and_keeps_the_other_angles(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var table = Make("Turntable", o =>
        {
            o.Transform.EulerAngles = new Vector3(x, y, z);
            o.AddComponent<Rotate>();
        });

        // Sixty frames make one second, so the full 100 degrees are due.
        host.Run(60);

        var angles = table.Transform.EulerAngles;
        Assert.Equal(x, angles.X, 0.01f);
        Assert.Equal(z, angles.Z, 0.01f);
        // Brings the difference into 0 to 360 when the angle wraps. From 300 the table ends at 40;
        // 40 - 300 is -260, and adding 360 gives 100.
        float turned = ((angles.Y - y) % 360f + 360f) % 360f;
        Assert.Equal(100f, turned, 0.01f);
    }

    /// <summary>
    /// The angles follow from 50 physics steps a second, not 60 frames: 60 frames hold 50 steps,
    /// and 50 * 3 = 150 degrees; 30 frames hold 25 steps, and 25 * -1.5 = -37.5.
    /// </summary>
    [Theory]
    [InlineData(3f, true, 60, 150f)]
    [InlineData(-1.5f, true, 30, -37.5f)]
    [InlineData(3f, false, 60, 0f)]
    public void The_camera_roll_turns_about_its_own_forward_axis_per_physics_step(float speed, bool rotate, int frames, float expectedDegrees)
    {
        using var host = new HeadlessHost();
        var start = Rotations.Euler(20, 35, 0);
        var roller = Make("Roller", o =>
        {
            o.Transform.Rotation = start;
            o.AddComponent(new CameraRotation(rotate));
            o.GetComponent<CameraRotation>()!.rotationSpeed = speed;
        });
        var forward = roller.Transform.Forward;

        host.Run(frames);

        // Multiplying on the right applies the roll in the object's own frame. With the factors
        // swapped it would turn about the world's forward axis and swing the view away.
        var expected = start * Rotations.AngleAxis(expectedDegrees, Rotations.Forward);
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, roller.Transform.Rotation)) > 0.99999f, $"Rotation {roller.Transform.EulerAngles}, expected {Rotations.ToEuler(expected)}.");
        Assert.True(Vector3.Distance(forward, roller.Transform.Forward) < 1e-4f);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(true, 1f, 2f, -3f)]
    public void The_nudge_moves_the_object_once_and_removes_itself(bool authored, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var start = new Vector3(4, 5, 6);
        // Without authored values the component's own default applies, a drop of 0.01, and the
        // row's x, y and z are not used.
        var offset = authored ? new Vector3(x, y, z) : new Vector3(0, -0.01f, 0);
        var nudged = Make("Nudged", o =>
        {
            o.Transform.Position = start;
            if (authored) o.AddComponent(new OffsetPosition(offset));
            else o.AddComponent<OffsetPosition>();
        });

        // Five frames, so a nudge repeated every frame would end up five times too far.
        host.Run(5);

        Assert.Equal(start + offset, nudged.Transform.Position);
        Assert.Null(nudged.GetComponent<OffsetPosition>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_physics_switch_sets_the_simulation_when_created(bool enable)
    {
        using var host = new HeadlessHost();
        // Starts at the opposite value, so the assert cannot pass unless the component changed it.
        // No step follows: the change must happen while the object is being created.
        host.World.Physics.AutoSimulation = !enable;

        Make("Physics", o => o.AddComponent(new PhysicsAtScene(enable)));

        Assert.Equal(enable, host.World.Physics.AutoSimulation);
    }

    [Fact]
    public void The_trigger_setter_lets_the_particles_react_to_the_water()
    {
        using var host = new HeadlessHost();
        var water = Make("Water", o =>
        {
            o.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            o.AddComponent<Water>();
        });
        var splash = Make("Splash", o =>
        {
            o.AddComponent<ParticleSystem>();
            o.AddComponent<TriggerSetter>();
        });

        host.Step();

        Assert.Same(water, Water.Instance);
        // Compares the whole list, so an extra or repeated collider fails as well as a missing
        // one.
        Assert.Equal([water.GetComponent<BoxCollider>()!], splash.GetComponent<ParticleSystem>()!.TriggerColliders);
    }

    [Fact]
    public void A_trigger_setter_without_water_says_so()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Make("Splash", o =>
        {
            o.AddComponent<ParticleSystem>();
            o.AddComponent<TriggerSetter>();
        });

        // The search for water must fail here, which needs Water.Instance to hold nothing left
        // over from a test run earlier in the same process.
        host.Step();

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("TriggerSetter on 'Splash' found no Water"));
    }

    [Fact]
    public void The_water_and_the_shaker_are_forgotten_with_their_objects()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var water = Make("Water", o => o.AddComponent<Water>());
        var camera = Make("Camera", o => o.AddComponent<CameraShaker>());
        host.Step();
        Assert.True(CameraShaker.IsReady);

        EngineObject.Destroy(water);
        EngineObject.Destroy(camera);
        host.Step();
        // Made only after the step that follows the destruction, so this setter looks for water
        // when the old one is already gone.
        Make("Splash", o =>
        {
            o.AddComponent<ParticleSystem>();
            o.AddComponent<TriggerSetter>();
        });
        host.Step();

        Assert.Null(Water.Instance);
        Assert.False(CameraShaker.IsReady);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("TriggerSetter on 'Splash' found no Water"));
    }

    /// <summary>
    /// Pairs each mode with a mask holding 1 on the axes that may move and 0 on those that must
    /// stay still.
    /// </summary>
    public static TheoryData<ShakeMode, Vector3> ShakeModes => new()
    {
        { ShakeMode.OnlyX, Vector3.UnitX },
        { ShakeMode.OnlyY, Vector3.UnitY },
        { ShakeMode.OnlyZ, Vector3.UnitZ },
        { ShakeMode.XY, new Vector3(1, 1, 0) },
        { ShakeMode.XZ, new Vector3(1, 0, 1) },
        { ShakeMode.XYZ, Vector3.One },
    };

    [Theory]
    [MemberData(nameof(ShakeModes))]
    public void A_shake_moves_only_its_axes_by_at_most_its_power_shrinking_linearly_and_ends_exactly_at_rest(ShakeMode mode, Vector3 axes)
    {
        using var host = new HeadlessHost();
        var rest = new Vector3(1, 2, 3);
        var shaken = Make("Shaken", o =>
        {
            o.Transform.LocalPosition = rest;
            o.AddComponent<CameraShaker>();
        });
        // The shaker needs a frame before the static Shake can reach it.
        host.Step();
        const float duration = 0.5f, power = 0.2f;
        CameraShaker.Shake(duration, power, mode);

        var reach = Vector3.Zero;
        for (int frame = 1; frame <= 30; frame++)
        {
            host.Step();
            var offset = shaken.Transform.LocalPosition - rest;
            // The limit falls in a straight line from power to zero: 0.1 at frame 15 and 0 at
            // frame 30, when the half second is over. It bounds the length of the whole offset,
            // not each axis separately.
            float bound = power * (1f - frame / 60f / duration);
            Assert.True(offset.Length() <= bound + 1e-5f, $"Frame {frame}: moved {offset.Length()}, more than {bound}.");
            // One minus the mask picks out the forbidden axes. For XZ it is (0, 1, 0), so any
            // movement in Y shows up.
            Assert.Equal(Vector3.Zero, offset * (Vector3.One - axes));
            reach = Vector3.Max(reach, Vector3.Abs(offset));
        }

        Assert.Equal(rest, shaken.Transform.LocalPosition);
        // Staying within the limit would also hold for a shake that does nothing, so each allowed
        // axis must have moved at least once.
        for (int axis = 0; axis < 3; axis++)
            if (axes[axis] == 1f) Assert.True(reach[axis] > 0f, $"Axis {axis} never moved in {mode}: {reach}.");
        host.Run(10);
        Assert.Equal(rest, shaken.Transform.LocalPosition);
    }

    [Fact]
    public void A_shake_started_during_another_keeps_the_first_resting_position()
    {
        using var host = new HeadlessHost();
        var rest = new Vector3(0, 5, -7);
        var shaken = Make("Shaken", o =>
        {
            o.Transform.LocalPosition = rest;
            o.AddComponent<CameraShaker>();
        });
        host.Step();
        CameraShaker.Shake(0.5f, 1f, ShakeMode.XYZ);
        host.Run(10);
        Assert.NotEqual(rest, shaken.Transform.LocalPosition);

        // Starts while the object is displaced. Taking the current position as the resting one
        // would leave it off in X and Z for good.
        CameraShaker.Shake(0.25f, 0.5f, ShakeMode.OnlyY);
        host.RunSeconds(0.3f);

        // Only about 0.47 seconds have passed since the first shake began, less than its 0.5, so
        // exact rest also shows that the second shake replaced the first.
        Assert.Equal(rest, shaken.Transform.LocalPosition);
    }
}
