/*
 * Plays level 1 twice with a finger scripted by frame number, once with a pause that wins and once
 * holding straight into a bar. Both sessions share one set of preferences, and the first is
 * disposed before the second opens, so the second starts from the progress the first one stored.
 * Cube events report how each run ends, and the HUD is checked against them.
 */
using Glidecube.Engine;
using Traps;

namespace Glidecube.Tests.Ui.Hud;

public class TouchRunTests
{
    // Level 1's two slow bars: holding straight on meets one of them; lifting the finger as the first clears the road and
    // waiting for the second lets the cube through.
    private const int PauseFrom = 146, PauseUntil = 351;

    [Fact]
    public void A_scripted_finger_on_the_play_area_wins_level_1_the_progress_is_stored_and_a_second_run_holding_through_dies_on_the_bar()
    {
        using var prefs = new TempPreferences();
        using (var first = new GameSession(prefs))
        {
            var hud = new HudParts(first);
            var cube = first.Cube;
            var track = first.Level.Path.CurvePath;
            // Each bar's position is turned into a distance along the track and sorted, so bars[1]
            // is the second one the cube meets, in whatever order the scene lists them.
            var bars = first.Host.World.FindAll<Trap>().Select(t => track.ClosestDistance(t.Transform.Position)).Order().ToList();
            Assert.Equal(2, bars.Count);
            float bar = bars[1];
            bool won = false, dead = false, ended = false;
            cube.OnWin += () => won = true;
            cube.OnDead += () => dead = true;
            cube.OnEndOfPath += () => ended = true;
            var finger = HudParts.PlayArea;
            first.Host.Schedule(1, PointerAction.Press, finger);
            first.Host.Schedule(PauseFrom, PointerAction.Release, finger);
            first.Host.Schedule(PauseUntil, PointerAction.Press, finger);

            // Stops at frame 145, one before the scheduled release, to check where the cube is
            // when the pause begins.
            first.Host.Run(PauseFrom - 1);
            Assert.False(hud.StartMenu.ActiveSelf);
            Assert.True(cube.CompletedDistance < bar, "The pause should come before the second bar.");
            Assert.True(first.Host.RunUntil(() => won || dead, 900));
            Assert.True(won && !dead, $"The run died at {cube.CompletedDistance:F1} of {first.Level.Path.LevelEnd:F1}.");
            Assert.True(cube.CompletedDistance > bar + 2f);
            // Winning comes before the end of the path, so the full label and bar are checked only
            // once the cube has run out.
            Assert.True(first.Host.RunUntil(() => ended, 600));
            Assert.Equal("100 %", hud.ProgressLabel.Text);
            Assert.Equal(1f, hud.Bar.Value);
        }
        // The stored index counts from zero: 1 stands for level 2, which the next session opens
        // with.
        Assert.Equal("{\"value\":1}", prefs.Reopen().GetString("Last Level"));

        using var second = new GameSession(prefs);
        var secondHud = new HudParts(second);
        Assert.Equal("Level 2", secondHud.ProgressLabel.Text);
        second.Loader.LoadLevel(0);
        Assert.Equal("Level 1", secondHud.ProgressLabel.Text);
        Assert.True(secondHud.StartMenu.ActiveSelf);
        // Taken after LoadLevel, since loading a level brings a new cube.
        var doomed = second.Cube;
        bool died = false;
        doomed.OnDead += () => died = true;
        second.Host.Schedule(1, PointerAction.Press, HudParts.PlayArea);

        Assert.True(second.Host.RunUntil(() => died, 600), "Holding through level 1 should meet the bar.");
        Assert.False(doomed.Owner.ActiveSelf);
        second.Host.Run(30);
        // The cast drops the fraction, as the label does: 0.429 gives "42 %". After 30 more frames
        // it must still show the place of death.
        Assert.Equal($"{(int)(doomed.CompletedPath * 100)} %", secondHud.ProgressLabel.Text);
        Assert.False(secondHud.StartMenu.ActiveSelf);
    }
}
