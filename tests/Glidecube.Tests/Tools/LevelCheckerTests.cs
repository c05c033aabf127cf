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
    public void A_level_that_cannot_be_passed_is_reported_unwinnable_and_a_bad_file_invalid()
    {
        // The jaws close 5 units ahead before the cube can get there and stay shut far longer than the search looks.
        var blocked = TempContent.StraightLevel(40, 5, "Blocked",
            """{ "kind": "twoSided", "track": { "points": [[-4, 0, 5], [0, 0, 5], [4, 0, 5]] }, "_closedWaitDelay": 500 }""");
        var broken = TempContent.StraightLevel(40, 45, "Broken");
        using var content = new TempContent(TempContent.StraightLevel(40, 5, "Open"), blocked, broken);

        var checks = LevelChecker.Check(content.Store, maxSeconds: 20);
        var report = LevelChecker.Report(checks);

        Assert.Equal([true, false, false], checks.Select(c => c.Passed));
        Assert.Null(checks[1].Fault);
        Assert.Contains("test02.json", report);
        Assert.Contains("UNWINNABLE", report);
        Assert.StartsWith("_levelEnd: expected less than the track's length 40", checks[2].Fault);
        Assert.EndsWith("2 of 3 levels fail the check.\n", report);
    }
}
