using System.Numerics;
using GameCore;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

/// <summary>The layout headless: after live resizes, and the HUD's top bar against the road ahead on level 1.</summary>
[Collection("World")]
public class LayoutResizeTests
{
    // The road itself and the top of the finish gate's posts (2.6 units).
    private static readonly float[] Rises = [0f, 2.6f];

    private static readonly string[] Hold = ["--skip-startup", "--seed", "11", "--press-script", "5:down"];

    [Fact]
    public void The_screens_fit_again_after_each_live_resize()
    {
        using var replica = new MenuReplica(["--skip-startup", "--seed", "11", "--fixed-step"]);
        replica.RunTo(5);
        // The XP pill shows only while the framework runs, which a scene started on its own lacks: shown here
        // with a long balance, it must still fit the top bar's column beside the coins.
        var xp = replica.World.FindAll<UiRect>(includeInactive: true).Find(r => r.Name == "XP Pill")!.Owner;
        xp.SetActive(true);
        xp.GetComponentInChildren<Label>()!.Text = "12345 XP";
        replica.World.FindAll<UiRect>(includeInactive: true).Find(r => r.Name == "Coins")!.Owner.GetComponentInChildren<Label>()!.Text = "99999";
        foreach (var (width, height) in new[] { (1280, 720), (320, 480), (1920, 1080), (700, 700), (540, 960) })
        {
            Screen.SetSize(width, height);
            replica.RunTo(replica.Frame + 2);
            var problems = LayoutCheck.Problems(LayoutCheck.VisibleItems(replica.World));
            Assert.True(problems.Count == 0, $"After a resize to {width}x{height}:\n" + string.Join("\n", problems));
        }
    }

    [Theory]
    [InlineData(320, 480)]
    [InlineData(1280, 720)]
    public void In_development_mode_its_captions_and_buttons_fit_too(int width, int height)
    {
        using var replica = new MenuReplica(["--skip-startup", "--editor", "--seed", "11", "--fixed-step", "--width", width.ToString(), "--height", height.ToString()]);
        replica.RunTo(5);

        var items = LayoutCheck.VisibleItems(replica.World);
        var problems = LayoutCheck.Problems(items);

        Assert.Contains(items, i => i.Path.EndsWith("/Scene Name", StringComparison.Ordinal));
        Assert.True(problems.Count == 0, $"In development mode at {width}x{height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(320, 480)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_top_bar_stays_off_the_road_ahead_on_level_1_and_off_the_ground_ahead(int width, int height)
    {
        var args = new List<string>(Hold) { "--width", width.ToString(), "--height", height.ToString() };
        using var replica = new MenuReplica(args);
        replica.RunTo(10);
        var level = LevelLoader.Instance.LoadedLevel;
        var cube = level.CubePlayer;
        var path = level.Path.CurvePath;
        for (int frame = 10; frame < 1200 && cube.Owner.ActiveSelf && cube.CompletedPath < 1f; frame += 20)
        {
            replica.RunTo(frame);
            var camera = Camera.FindMain(replica.World)!;
            var bar = replica.Find("Top Bar").GetComponent<UiRect>()!.ScreenRect;
            // The road and what stands on it, up to the top of the finish gate.
            for (float d = cube.CompletedDistance; d < path.Length; d += 1f)
                foreach (float rise in Rises)
                {
                    var p = camera.WorldToScreen(path.PointAtDistance(d, EndOfPathMode.Stop) + new Vector3(0, rise, 0), width, height);
                    if (p.Z <= camera.NearClip) continue;
                    Assert.False(bar.Contains(new Vector2(p.X, p.Y)),
                        $"At frame {frame} the road {d:0} units along, {rise} up, shows at ({p.X:0}, {p.Y:0}), under the top bar {bar}.");
                }
            // Any longer road: the ground straight ahead, as far as the camera sees.
            var ground = cube.Transform.Position;
            for (float far = 20f; far < camera.FarClip; far += 20f)
            {
                var p = camera.WorldToScreen(ground + new Vector3(0, 0, far), width, height);
                Assert.True(p.Y > bar.Y + bar.Height, $"At frame {frame} the ground {far} units ahead shows at ({p.X:0}, {p.Y:0}), under the top bar {bar}.");
            }
        }
    }
}
