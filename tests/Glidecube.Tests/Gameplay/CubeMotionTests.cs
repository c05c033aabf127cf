/*
 * Runs the cube along straight tracks built from temporary content and checks its speed, coasting,
 * finish and teleporting. Straight supplies the track and session for the tests, which then switch
 * the drive with Move, step the host and read distance and velocity. Speeds are worked out from
 * the distance covered per frame at 60 frames per second, apart from the tests that read Velocity
 * itself.
 */
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

public class CubeMotionTests
{
    /// <summary>
    /// The caller owns both results. The tests declare content before session, so the session is
    /// disposed first and its content store outlives it.
    /// </summary>
    private static (TempContent Content, GameSession Session) Straight(float length = 200, float levelEnd = 10)
    {
        var content = new TempContent(TempContent.StraightLevel(length, levelEnd));
        return (content, new GameSession(content: content.Store));
    }

    [Theory]
    [InlineData(2f, 5f, 9.82f)]
    [InlineData(0.5f, 12f, 4.98f)]
    public void Holding_from_a_standstill_settles_at_the_expected_speed(float acceleration, float settledAfter, float expectedSpeed)
    {
        var (content, session) = Straight();
        using var _ = content;
        using var __ = session;
        session.Host.Step();
        session.CubeSettings.Set(10, 10, acceleration, 2);
        session.Cube.Move(true);

        float fastest = 0, previous = 0;
        int frames = (int)(settledAfter * 60);
        for (int i = 0; i < frames; i++)
        {
            session.Host.Step();
            // Distance gained in one frame times 60 gives units per second, so a cap broken for a
            // single frame is caught too.
            fastest = MathF.Max(fastest, (session.Cube.CompletedDistance - previous) * 60);
            previous = session.Cube.CompletedDistance;
        }
        // Sixty more frames make one second, so the distance gained since the loop's last frame is
        // already the speed. At no more than 10 units per second the longest case covers about 130
        // units, well short of the finish line at 190.
        session.Host.Run(60);
        float speed = session.Cube.CompletedDistance - previous;

        Assert.Equal(expectedSpeed, speed, 0.02f);
        Assert.True(fastest <= 10.0001f, $"The cube reached {fastest} u/s, above its cap.");
    }

    [Fact]
    public void Released_cube_coasts_forward_to_a_stop_and_a_new_press_resumes_from_its_velocity()
    {
        var (content, session) = Straight();
        using var _ = content;
        using var __ = session;
        var cube = session.Cube;
        cube.Move(true);
        session.Host.RunSeconds(2);
        float released = cube.CompletedDistance;
        cube.Move(false);

        float last = released;
        for (int i = 0; i < 30; i++)
        {
            session.Host.Step();
            Assert.True(cube.CompletedDistance >= last, "The coasting cube moved backwards.");
            last = cube.CompletedDistance;
        }
        // Half a second of coasting must leave some velocity, otherwise the check after the next
        // press would prove nothing.
        float velocityBeforePress = cube.Velocity;
        Assert.True(velocityBeforePress > 0);
        cube.Move(true);
        session.Host.Step();
        Assert.True(cube.Velocity >= velocityBeforePress, "A press after a short coast started again from rest.");

        cube.Move(false);
        session.Host.RunSeconds(3);
        // Three seconds are enough to halt. The extra second then shows that the cube does not
        // creep, which is why both comparisons are exact.
        float stopped = cube.CompletedDistance;
        session.Host.RunSeconds(1);
        Assert.Equal(0f, cube.Velocity);
        Assert.Equal(stopped, cube.CompletedDistance);
        Assert.True(stopped > last);
    }

    [Fact]
    public void Crossing_the_finish_raises_each_event_once_and_the_cube_drives_itself_to_the_end()
    {
        var (content, session) = Straight(60, 20);
        using var _ = content;
        using var __ = session;
        var cube = session.Cube;
        var events = new List<string>();
        cube.OnWin += () => events.Add($"win at {cube.CompletedPath:F2}");
        cube.OnEndOfPath += () => events.Add("end");
        cube.Move(true);
        Assert.True(session.Host.RunUntil(() => events.Count > 0, 60 * 20));

        // With the drive released, reaching the end is the cube's own doing.
        cube.Move(false);
        float fastest = 0, previous = cube.CompletedDistance;
        // The condition doubles as a speed probe: each call turns the distance since the last call
        // into units per second, which holds for one call per frame.
        Assert.True(session.Host.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, (cube.CompletedDistance - previous) * 60);
            previous = cube.CompletedDistance;
            return events.Count > 1;
        }, 60 * 20));
        // Two more seconds give a repeated event the time to appear in the count.
        session.Host.RunSeconds(2);

        Assert.Equal(2, events.Count);
        Assert.StartsWith("win at 1.0", events[0]);
        Assert.Equal("end", events[1]);
        Assert.Equal(60f, cube.Transform.Position.Z, 0.01f);
        Assert.InRange(fastest, 10f, session.CubeSettings.MaxFinishSpeed + 0.001f);
    }

    [Fact]
    public void A_cube_standing_still_keeps_its_rotation()
    {
        var (content, session) = Straight();
        using var _ = content;
        using var __ = session;
        var cube = session.Cube;
        var turned = Rotations.Euler(0, 30, 0);
        // The cube is turned 30 degrees off the track, so any code that aligns it while it stands
        // still would be noticed.
        cube.Transform.Rotation = turned;

        session.Host.Run(10);

        Assert.Equal(0f, cube.CompletedDistance);
        Assert.True(Rotations.Angle(turned, cube.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// The last row overshoots the 200-unit track: the distance stays 250 as given, while the cube
    /// is placed at the end, Z 200. Its facing is not checked there.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(10.1f, 10.1f)]
    [InlineData(250f, 200f)]
    public void Set_distance_teleports_at_rest_facing_along_the_track(float distance, float expectedZ)
    {
        var (content, session) = Straight();
        using var _ = content;
        using var __ = session;
        var cube = session.Cube;
        cube.Move(true);
        session.Host.RunSeconds(1);

        cube.SetDistance(distance);

        // No frame runs between the call and these checks, so the teleport must take effect at
        // once, dropping the speed gained in the second before.
        Assert.Equal(0f, cube.Velocity);
        Assert.Equal(distance, cube.CompletedDistance);
        Assert.Equal(expectedZ, cube.Transform.Position.Z, 0.01f);
        if (distance < 200) Assert.True(Vector3Close(cube.Transform.Forward, System.Numerics.Vector3.UnitZ));
    }

    private static bool Vector3Close(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-3f;
}
