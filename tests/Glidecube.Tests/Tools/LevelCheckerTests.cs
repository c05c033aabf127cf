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
        Assert.EndsWith($"All {checks.Count} levels are valid and winnable, need a release whenever they are started, and rise in difficulty.\n", LevelChecker.Report(checks));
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
    public void Levels_that_cannot_be_passed_that_holding_wins_from_some_start_or_that_fall_in_difficulty_fail()
    {
        // Two slow bars whose phases leave a holding player no start frame: pass the first, wait for the second.
        const string twoBars = """
            { "kind": "bar", "position": [-2.4, 0, 20], "yaw": 208, "length": 7, "_rotationSpeed": -0.5 },
            { "kind": "bar", "position": [2.4, 0, 40], "yaw": 0, "length": 7, "_rotationSpeed": 0.5 }
            """;
        // A gate slides into the middle of the road 24 units ahead and stays there while a cube holding from the
        // first frame arrives; a player who starts a little later finds it open.
        const string gate = """{ "kind": "line", "track": { "points": [[-4.4, 0, 24], [0, 0, 24]] }, "_speed": 6, "_startWaitDelay": 2.8 }""";
        // The jaws close 5 units ahead before the cube can get there and stay shut far longer than the search looks.
        const string blocked = """{ "kind": "twoSided", "track": { "points": [[-4, 0, 5], [0, 0, 5], [4, 0, 5]] }, "_closedWaitDelay": 60 }""";
        // A lap of this circle takes no whole number of frames, so its phase never comes round again.
        const string offbeat = """{ "kind": "circle", "track": { "closed": true, "points": [[3, 0, 20], [4, 0, 21], [3, 0, 22], [2, 0, 21]] }, "_speed": 2.345 }""";
        // A third bar between them makes the same road harder.
        const string threeBars = twoBars + """, { "kind": "bar", "position": [2.4, 0, 30], "yaw": 90, "length": 7, "_rotationSpeed": 0.5 }""";
        using var content = new TempContent(
            TempContent.StraightLevel(60, 8, "Three Bars", threeBars),
            TempContent.StraightLevel(60, 8, "Two Bars", twoBars),
            TempContent.StraightLevel(40, 5, "Gate", gate),
            TempContent.StraightLevel(40, 5, "Open"),
            TempContent.StraightLevel(40, 5, "Blocked", blocked),
            TempContent.StraightLevel(40, 45, "Broken"),
            TempContent.StraightLevel(60, 8, "Offbeat", offbeat),
            TempContent.StraightLevel(60, 8, "Two Bars Again", twoBars));

        var checks = LevelChecker.Check(content.Store, maxSeconds: 20);
        var report = LevelChecker.Report(checks);
        var lines = report.Split('\n');

        Assert.Equal([true, false, false, false, false, false, false, true], checks.Select(c => c.Passed));
        Assert.True(checks[0].Releases >= 1 && checks[0].HoldingWins == 0 && checks[0].Starts == LevelChecker.MinStarts, report);
        Assert.Matches(@"^test01\.json +""Three Bars"" +winnable .*holding dies from every start \(600 frames, a period is 360\); difficulty \d+\.\d, blind reach \d+\.\d %$", lines[0]);
        Assert.Matches(@"^test02\.json +""Two Bars"" +EASIER  difficulty \d+\.\d is below \d+\.\d, the figure of test01\.json before it", lines[1]);
        Assert.True(checks[2].Held is { Won: false } && checks[2].HoldingWins > 0, report);
        Assert.Matches(@"^test03\.json +""Gate"" +TOO EASY  holding all the way wins from \d+ of 600 start frames \(the first is frame \d+\)", lines[2]);
        Assert.True(checks[3].Run is { Won: true } && !checks[3].NeedsRelease, report);
        Assert.Matches(@"^test04\.json +""Open"" +TOO EASY  holding throughout wins", lines[3]);
        Assert.Matches(@"^test05\.json +""Blocked"" +UNWINNABLE", lines[4]);
        Assert.StartsWith("_levelEnd: expected less than the track's length 40", checks[5].Fault);
        Assert.Matches(@"^test07\.json +""Offbeat"" +OFFBEAT", lines[6]);
        Assert.Equal("test01.json", checks[1].EasierThan);
        // Measured against the last level that could be played (the same two bars), not the refused ones between.
        Assert.Null(checks[7].EasierThan);
        Assert.EndsWith("6 of 8 levels fail the check.\n", report);
    }

    [Fact]
    public void Checking_on_one_thread_or_many_gives_the_same_report()
    {
        using var content = new TempContent(TempContent.StraightLevel(40, 5, "Open"),
            TempContent.StraightLevel(40, 5, "Gate", """{ "kind": "line", "track": { "points": [[-4.4, 0, 24], [0, 0, 24]] }, "_speed": 6, "_startWaitDelay": 2.8 }"""));

        Assert.Equal(LevelChecker.Report(LevelChecker.Check(content.Store, maxSeconds: 20, parallelism: 1)),
            LevelChecker.Report(LevelChecker.Check(content.Store, maxSeconds: 20)));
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

    // The checker plays hundreds of starts of a level in one world, each after the last one's death, win or
    // end: every one must play as it does in a world built for it alone.
    [Theory]
    [MemberData(nameof(ShippedContent.Levels), MemberType = typeof(ShippedContent))]
    public void A_level_started_again_in_its_world_plays_as_in_a_world_of_its_own(int index)
    {
        const int frames = 60 * 60;
        var store = ResourceStore.Default;
        var winning = LevelPlanner.Plan(store, index, 0.15f, frames, 4_000_000);
        Assert.NotNull(winning);
        // A win in the middle, so that starts follow a death, a win and a start that never ran.
        var plans = new List<LevelPlan> { LevelChecker.HoldThroughout(frames), HoldingSweep.HoldFrom(40, frames), winning, HoldingSweep.HoldFrom(97, frames), winning };

        using var reused = new HeadlessLevel(store, index);
        var runs = new List<LevelRun>();
        foreach (var plan in plans)
        {
            var run = LevelPlayer.Play(reused, plan, frames);
            Assert.Equal(LevelPlayer.Play(store, index, plan, frames), run);
            runs.Add(run);
        }
        Assert.Contains(runs, r => r.Won);
        Assert.Contains(runs, r => r.DeathFrame > 0);
    }

    [Theory]
    [InlineData(90.0, 40.0, 95.0, 10.0, true)]
    [InlineData(95.0, 10.0, 90.0, 40.0, false)]
    // Where every blind try fails, the level whose tries get farther is the easier one.
    [InlineData(100.0, 30.0, 100.0, 20.0, true)]
    [InlineData(100.0, 20.0, 100.0, 30.0, false)]
    [InlineData(100.0, 20.0, 100.0, 20.0, false)]
    public void A_level_is_easier_when_fewer_blind_tries_fail_or_as_many_get_farther(double difficulty, double reach, double otherDifficulty, double otherReach, bool easier)
    {
        static LevelCheck Check(double d, double r) => new("l.json", "L", null, null) { Difficulty = d, Reach = r };

        Assert.Equal(easier, Check(difficulty, reach).IsEasierThan(Check(otherDifficulty, otherReach)));
    }
}
