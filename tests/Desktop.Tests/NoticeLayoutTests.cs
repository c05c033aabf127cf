using System.Globalization;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The screens a player meets outside the menus read as well as the menus at every window size: the
/// start-up's loading screen and the toast that progress could not be saved, each with no text under 14 px, nothing past the window's edges and nothing over another.
/// </summary>
[Collection("World")]
public class NoticeLayoutTests
{
    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (width, height) in LayoutCaptureRun.Sizes)
            foreach (string screen in new[] { "start-up loading", "save notice" })
                data.Add(width, height, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_notice_and_loading_screen_reads_at_every_window_size(int width, int height, string screen)
    {
        string size = width.ToString(CultureInfo.InvariantCulture), tall = height.ToString(CultureInfo.InvariantCulture);
        List<string> args = ["--seed", "11", "--width", size, "--height", tall];
        string expectedText;
        MenuReplica replica;
        switch (screen)
        {
            case "start-up loading":
                replica = new MenuReplica([.. args, "--fixed-step"]);
                Assert.True(replica.RunUntil(() => Shown(replica, "Caption"), 200), "The start-up's loading screen never showed its caption.");
                expectedText = "/Caption";
                break;
            default:
                replica = new MenuReplica([.. args, "--skip-startup", "--fixed-step"]);
                replica.RunTo(10);
                replica.World.FindAll<UiRect>(includeInactive: true).Find(r => r.Name == "Toast" && r.Transform.Parent!.Owner.Name == "Save Notice")!.Owner.SetActive(true);
                replica.RunTo(12);
                expectedText = "Save Notice/Toast/Detail";
                break;
        }
        using (replica)
        {
            var items = LayoutCheck.VisibleItems(replica.World);
            Assert.Contains(items, i => i.Path.EndsWith(expectedText, StringComparison.Ordinal));
            var problems = LayoutCheck.Problems(items);
            Assert.True(problems.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", problems));
        }
    }

    private static bool Shown(MenuReplica replica, string name) => replica.World.FindByName(name) is { ActiveInHierarchy: true };
}
