/*
 * Checks where the camera stands and looks while the cube drives. The first two tests add a bare
 * LerpCameraController with a framing of their own to a running session; the last one takes the
 * scene's own camera, whose controller sits on a parent while the lens below it moves separately.
 * AssertFollows holds the rule they share: a fixed offset in world axes and a view straight at the
 * cube.
 */
using System.Numerics;
using GameCore.Binders;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

public class CameraTests
{
    private static string Level(string points) => $$"""
        { "title": "Heading", "ground": "grass", "track": { "points": {{points}} }, "_levelEnd": 5, "hazards": [], "safePoints": [] }
        """;

    /// <summary>
    /// Needs an open session whose level is loaded, since the new controller is expected to stand
    /// at its offset from the cube at once. It has no parent, so nothing else moves it.
    /// </summary>
    private static LerpCameraController Follow(float distance, float height) =>
        new Template("Test Camera", o => o.AddComponent(new LerpCameraController(Framing(distance, height)))).Instantiate(null)
            .GetComponent<LerpCameraController>()!;

    private static DataCore.CameraSettings Framing(float distance, float height)
    {
        var framing = new DataCore.CameraSettings();
        framing.Set(distance, height);
        return framing;
    }

    private static void AssertFollows(LerpCameraController camera, Transform cube, float height, float distance)
    {
        // The offset lies along world -z and not behind the cube's heading, so a cube driving
        // along x is seen from the side and one driving along -z from the front.
        var expected = cube.Position + new Vector3(0, height, -distance);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-4f, $"Camera at {camera.Transform.Position}, expected {expected}.");
        var towardsCube = Vector3.Normalize(cube.Position - camera.Transform.Position);
        // A dot product of 0.99999 allows the view to be about a quarter of a degree off the cube.
        Assert.True(Vector3.Dot(towardsCube, camera.Transform.Forward) > 0.99999f, $"Camera looks along {camera.Transform.Forward}, the cube is towards {towardsCube}.");
    }

    /// <summary>
    /// The tracks run along +z, along +x, along -z, and through bends that also climb, so an offset
    /// that turned with the cube would fail in all but the first.
    /// </summary>
    [Theory]
    [InlineData("[[0,0,0],[0,0,20],[0,0,40]]", 5f, 10f)]
    [InlineData("[[0,0,0],[20,0,0],[40,0,0]]", 5f, 10f)]
    [InlineData("[[0,0,0],[0,0,-20],[0,0,-40]]", 5f, 10f)]
    [InlineData("[[0,0,0],[6,3,12],[0,6,24],[-6,3,36]]", 2.5f, 4f)]
    public void The_camera_keeps_its_world_offset_from_the_cube_and_looks_at_it_whatever_the_heading(string points, float height, float distance)
    {
        using var content = new TempContent(Level(points));
        using var session = new GameSession(content: content.Store);
        var camera = Follow(distance, height);
        var cube = session.Cube;
        // The camera must be in place before any frame has run, not drift there from somewhere
        // else.
        Assert.Equal(cube.Transform.Position + new Vector3(0, height, -distance), camera.Transform.Position);
        cube.Move(true);

        for (int i = 0; i < 90; i++)
        {
            session.Host.Step();
            AssertFollows(camera, cube.Transform, height, distance);
        }
        // Without this, a cube that never left its start would pass every check above.
        Assert.True(cube.CompletedDistance > 5f);
    }

    [Fact]
    public void After_a_reload_the_camera_follows_the_new_cube()
    {
        using var session = new GameSession();
        var camera = Follow(10, 5);
        session.Cube.Move(true);
        session.Host.RunSeconds(1);

        session.Loader.ReloadLevel(false);
        var fresh = session.Cube;
        // The reload made another cube, so the one read before it is stale; the camera has to
        // stand at the new one without a frame in between.
        Assert.Equal(fresh.Transform.Position + new Vector3(0, 5, -10), camera.Transform.Position);
        fresh.Move(true);
        session.Host.RunSeconds(1);

        AssertFollows(camera, fresh.Transform, 5, 10);
    }

    [Fact]
    public void The_scene_draws_through_a_camera_that_follows_the_cube_under_a_sky_gradient()
    {
        using var session = new GameSession();
        session.Cube.Move(true);
        session.Host.RunSeconds(1);

        var camera = Camera.FindMain(session.Host.World)!;
        Assert.Equal(CameraBackground.SkyGradient, camera.Background);
        // The rig keeps the plain offset that AssertFollows expects. The lens is drawn back from
        // it at speed, so the camera's own position would not fit that check.
        var rig = camera.Owner.GetComponentInParent<LerpCameraController>()!;
        AssertFollows(rig, session.Cube.Transform, 4.5f, 9f);
        // The framing's settings are read every frame: the design panel's edit shows in the next one.
        var settings = DataCore.Scriptables.Require<DataCore.CameraSettings>();
        settings.Set(12f, 6f);
        session.Host.Step();
        AssertFollows(rig, session.Cube.Transform, 6f, 12f);
        // Puts the first framing back, so that the lens is measured from the same distance and
        // height as at the start.
        settings.Set(9f, 4.5f);
        session.Host.Step();
        // At speed the lens pulls back along the rig's view and widens.
        var framing = rig.Owner.GetComponentInChildren<GameCore.Binders.CameraFraming>()!;
        var view = Vector3.Normalize(session.Cube.Transform.Position - rig.Transform.Position);
        var back = rig.Transform.Position - camera.Transform.Position;
        Assert.True(framing.Speed > 5f, $"The framing measured {framing.Speed} units per second.");
        // The dot product says that the lens is more than one unit behind the rig, and the
        // near-zero cross product that it moved along the line of sight and not sideways.
        Assert.True(Vector3.Dot(back, view) > 1f && Vector3.Cross(back, view).Length() < 0.01f, $"The lens is {back} from the rig.");
        Assert.True(camera.FieldOfView > GameCore.Binders.CameraFraming.RestFieldOfView + 3f);
        // The picture is lowered so the horizon sits near the top, under the HUD's bar: the cube stays
        // centred across the window, below its middle.
        var onScreen = camera.WorldToScreen(session.Cube.Transform.Position, Screen.Width, Screen.Height);
        Assert.True(MathF.Abs(onScreen.X - Screen.Width / 2f) < 0.01f && onScreen.Y > Screen.Height * 0.5f && onScreen.Y < Screen.Height * 0.7f,
            $"The cube is drawn at {onScreen}.");
        // The camera looks at the cube from behind it towards +z: the horizon is far along +z at the camera's height.
        var ahead = Vector3.UnitZ;
        // A point 100,000 units ahead at the camera's own height is so far off that it is drawn
        // practically on the horizon.
        var horizon = camera.WorldToScreen(camera.Transform.Position + ahead * 1e5f, Screen.Width, Screen.Height);
        Assert.Equal(GameCore.Binders.CameraFraming.HorizonFromTop * Screen.Height, horizon.Y, 0.5f);
    }
}
