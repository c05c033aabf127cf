/*
 * Plays whole levels through GameSession to check winning, saved progress and dying. The first
 * test steps a scripted run frame by frame, disposes that session, then opens a second one on the
 * same preferences to see what was kept. The second test puts a wall in the path of a moving cube
 * and counts deaths and vibrations.
 */
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

public class RunTests
{
    // Level 1's two slow bars: driving straight on past the first meets the second; waiting between them lets it pass.
    private static bool PausingPattern(int frame) => frame < 146 || frame >= 351;

    [Fact]
    public void Scripted_run_through_level_1_wins_and_stores_the_progress_and_a_second_run_dies_on_the_bar()
    {
        using var prefs = new TempPreferences();
        using (var first = new GameSession(prefs))
        {
            var cube = first.Cube;
            bool won = false, dead = false;
            cube.OnWin += () => won = true;
            cube.OnDead += () => dead = true;
            // The loop ends early on a death but not on a win, so a cube that dies after winning
            // still fails the test.
            for (int frame = 1; frame <= 900 && !dead; frame++)
            {
                cube.Move(PausingPattern(frame));
                first.Host.Step();
            }
            Assert.True(won && !dead);
        }
        Assert.Equal("{\"value\":1}", prefs.Reopen().GetString("Last Level"));

        // The stored progress would start level 2; the second run replays level 1 and just holds.
        using var second = new GameSession(prefs);
        Assert.Equal(1, second.Loader.LoadedLevelIndex);
        second.Loader.LoadLevel(0);
        // Taken only after LoadLevel, so that the handler and the asserts follow the cube of the
        // replayed level.
        var doomed = second.Cube;
        bool died = false;
        doomed.OnDead += () => died = true;
        doomed.Move(true);
        Assert.True(second.Host.RunUntil(() => died, 600));
        Assert.False(doomed.Owner.ActiveSelf);
        Assert.InRange(doomed.CompletedPath, 0.2f, 0.6f);
    }

    /// <summary>
    /// The setting and the Traps tag each add one vibration independently: both give 2, either
    /// alone 1, neither 0.
    /// </summary>
    [Theory]
    [InlineData(true, "Traps", 2)]
    [InlineData(false, "Traps", 1)]
    [InlineData(true, "Untagged", 1)]
    [InlineData(false, "Untagged", 0)]
    public void Touching_any_trigger_kills_and_vibrates_as_the_setting_and_the_tag_say(bool vibration, string tag, int vibrations)
    {
        using var content = new TempContent(TempContent.StraightLevel(60, 5));
        using var session = new GameSession(content: content.Store);
        using var device = new RecordingDevice();
        GameSession.Asset<PlayerSettings>().Vibration.Value = vibration;
        var wall = new SceneObject("Wall") { Tag = tag };
        wall.Transform.Position = new System.Numerics.Vector3(0, 0, 5);
        wall.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(4, 2, 0.5f);
        // A count instead of a flag, so that dying twice on one wall fails.
        int deaths = 0;
        session.Cube.OnDead += () => deaths++;
        session.Cube.Move(true);

        session.Host.RunSeconds(3);

        Assert.Equal(1, deaths);
        Assert.False(session.Cube.Owner.ActiveSelf);
        Assert.Equal(vibrations, device.Vibrations);
    }
}
