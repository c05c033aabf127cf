/*
 * Steps the scripted run headless, one frame at a time, and counts the frames in which the finish
 * banner lies between the camera and the cube.
 */
using System.Numerics;
using GameCore;
using GameCore.Binders;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

/// <summary>The camera keeps the cube in sight through the finish gate of level 1, on the winning script of the window tests.</summary>
[Collection("World")]
public class FinishGateViewTests
{
    [Fact]
    public void The_banner_never_stands_between_the_camera_and_the_cube()
    {
        using var replica = new MenuReplica(GameCaptureRun.Arguments);
        replica.RunTo(2);
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        var framing = replica.World.FindFirst<CameraFraming>()!;
        int hidden = 0, passed = 0;
        float lowest = 0f;
        // EndFrame stays 0 until the run ends; the 1500 frames stop a script that never gets
        // there.
        while (replica.EndFrame == 0 && replica.Frame < 1500)
        {
            replica.RunTo(replica.Frame + 1);
            var lens = Camera.FindMain(replica.World)!.Transform.Position;
            // Half a unit up, because the cube's position is at its base.
            var middle = cube.Transform.Position + new Vector3(0, 0.5f, 0);
            if (framing.BannerBetween(lens, middle)) hidden++;
            if (cube.CompletedPath >= 1f) passed++;
            lowest = MathF.Min(lowest, framing.Lift);
        }

        // Without these two checks, a run that missed the gate or never needed the dip would pass
        // with hidden at 0.
        Assert.True(replica.EndFrame > 0 && passed > 0, "The winning script did not take the cube through the gate.");
        Assert.True(lowest < -0.5f, "The camera never had to dip: the check found no banner in the way to avoid.");
        Assert.Equal(0, hidden);
    }
}
