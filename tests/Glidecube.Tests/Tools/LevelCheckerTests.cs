using DataCore;
using Glidecube.Engine;
using Glidecube.Tools;

namespace Glidecube.Tests.Tools;

public class LevelCheckerTests
{
    [Fact]
    public void Every_shipped_level_is_valid_and_winnable()
    {
        var checks = LevelChecker.Check(ResourceStore.Default);

        Assert.True(checks.Count >= 12, LevelChecker.Report(checks));
        Assert.All(checks, c => Assert.True(c.Passed, LevelChecker.Report(checks)));
        Assert.EndsWith($"All {checks.Count} levels are valid and winnable.\n", LevelChecker.Report(checks));
    }

    [Fact]
    public void Shipped_levels_use_every_hazard_kind_and_each_has_safe_points_and_a_finish_before_the_end()
    {
        var kinds = new HashSet<Type>();
        var store = ResourceStore.Default;
        var levels = DataAsset.Load<LevelsCollection>(store, "data/levels")!;
        foreach (var level in levels.Descriptions)
        {
            foreach (var hazard in level.Hazards) kinds.Add(hazard.GetType());
            Assert.NotEmpty(level.SafePoints);
            Assert.True(level.LevelEndMargin > 0, level.File);
        }
        Assert.Equal(4, kinds.Count);
    }

    [Fact]
    public void Levels_that_cannot_be_passed_or_need_no_release_fail_and_a_bad_file_is_invalid()
    {
        // A gate slides into the middle of the road 24 units ahead and stays there while a holding cube arrives.
        var gate = TempContent.StraightLevel(40, 5, "Gate",
            """{ "kind": "line", "track": { "points": [[-4.4, 0, 24], [0, 0, 24]] }, "_speed": 6, "_startWaitDelay": 2.8 }""");
        // The jaws close 5 units ahead before the cube can get there and stay shut far longer than the search looks.
        var blocked = TempContent.StraightLevel(40, 5, "Blocked",
            """{ "kind": "twoSided", "track": { "points": [[-4, 0, 5], [0, 0, 5], [4, 0, 5]] }, "_closedWaitDelay": 60 }""");
        var broken = TempContent.StraightLevel(40, 45, "Broken");
        using var content = new TempContent(gate, TempContent.StraightLevel(40, 5, "Open"), blocked, broken);

        var checks = LevelChecker.Check(content.Store, maxSeconds: 20);
        var report = LevelChecker.Report(checks);

        Assert.Equal([true, false, false, false], checks.Select(c => c.Passed));
        Assert.True(checks[0].Releases >= 1, report);
        Assert.True(checks[1].Run is { Won: true } && !checks[1].NeedsRelease, report);
        Assert.Null(checks[2].Fault);
        var lines = report.Split('\n');
        Assert.Matches(@"^test02\.json +""Open"" +TOO EASY", lines[1]);
        Assert.Matches(@"^test03\.json +""Blocked"" +UNWINNABLE", lines[2]);
        Assert.StartsWith("_levelEnd: expected less than the track's length 40", checks[3].Fault);
        Assert.EndsWith("3 of 4 levels fail the check.\n", report);
    }

    [Theory]
    [MemberData(nameof(ShippedContent.Levels), MemberType = typeof(ShippedContent))]
    public void Holding_all_the_way_dies_on_every_shipped_level(int index)
    {
        const int frames = 60 * 60;
        var run = LevelPlayer.Play(ResourceStore.Default, index, LevelChecker.HoldThroughout(frames), frames);

        Assert.False(run.Won);
        Assert.True(run.DeathFrame > 0 && (run.WinFrame == 0 || run.DeathFrame < run.WinFrame), $"Level {index + 1}: {run}.");
    }
}
