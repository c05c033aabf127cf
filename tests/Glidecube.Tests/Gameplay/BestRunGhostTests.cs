/*
 * Plays whole levels headless and checks what a win leaves in the ghost file and what a later
 * session makes of it. Tests that need a kept run open two sessions in turn on the same
 * preferences and content, so the ghost passes from one to the other through the data folder.
 * PlayToWin drives the cube by frame number alone, which makes a run repeatable and lets the
 * length of the coast decide how fast it is. The tests then compare win frames, the ghost's own
 * values and the file's bytes.
 */
using DataCore;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

/// <summary>
/// The ghost of a level's best run on a straight test level: a run is played by pressing and releasing the
/// cube frame by frame, kept in the data folder, and raced by the next try of the same level.
/// </summary>
public sealed class BestRunGhostTests : IDisposable
{
    private const int PressedFrames = 20;
    /// <summary>
    /// Caps a run at 1800 frames, so that a cube which stalls ends in an exception and not in an
    /// endless loop.
    /// </summary>
    private const int MostFrames = 60 * 30;

    private readonly TempContent _content = new(TempContent.StraightLevel(60, 20));
    private readonly TempPreferences _preferences = new();

    public void Dispose()
    {
        _preferences.Dispose();
        _content.Dispose();
    }

    private string GhostPath => GhostFile.PathOf(_preferences.Folder, 1);

    private string GhostFolder => System.IO.Path.GetDirectoryName(GhostPath)!;

    /// <summary>
    /// A session points static state, such as the current preferences and the data folder, at its
    /// own arguments, so a test disposes the first session before it opens the second.
    /// </summary>
    private GameSession Session() => new(_preferences, _content.Store);

    internal static BestRunGhost GhostOf(GameSession session) => session.Level.Owner.GetComponentInChildren<BestRunGhost>()!;

    // Holds from frame 0, lets the cube coast for `coast` frames after the first PressedFrames, then holds to
    // the finish; the frame of the win counted from the first press, checking each frame on the way.
    internal static int PlayToWin(GameSession session, int coast, Action<int>? eachFrame = null)
    {
        bool won = false;
        session.Cube.OnWin += () => won = true;
        // One frame passes without a press, so frame 0 below is the frame of the first press.
        session.Host.Step();
        for (int frame = 0; frame < MostFrames; frame++)
        {
            // With a coast of 25 the cube is held in frames 0 to 19, released in 20 to 44 and held
            // again from 45 on; with a coast of 0 the hold is unbroken.
            session.Cube.Move(frame < PressedFrames || frame >= PressedFrames + coast);
            session.Host.Step();
            eachFrame?.Invoke(frame);
            if (won) return frame;
        }
        throw new InvalidOperationException($"The cube did not win in {MostFrames} frames.");
    }

    [Fact]
    public void A_kept_run_races_beside_the_next_try_and_crosses_the_finish_in_the_frame_the_run_did()
    {
        int recordedWin;
        using (var first = Session())
        {
            Assert.Null(GhostOf(first).Best);
            recordedWin = PlayToWin(first, coast: 25);
            Assert.Null(GhostOf(first).Difference);
        }
        Assert.True(File.Exists(GhostPath), "the first win kept no ghost");

        using var second = Session();
        var ghost = GhostOf(second);
        // The same coast gives the same input in every frame, so the two distances are compared
        // exactly, without a tolerance.
        int replayedWin = PlayToWin(second, coast: 25, frame =>
            Assert.True(second.Cube.CompletedDistance == ghost.GhostDistance, $"frame {frame}: cube {second.Cube.CompletedDistance}, ghost {ghost.GhostDistance}, best {ghost.Best?.Deltas.Length}"));

        Assert.NotNull(ghost.Best);
        // Frames count from 0 and each has one delta, so a win in frame n leaves n + 1 deltas.
        Assert.Equal(recordedWin + 1, ghost.Best!.Deltas.Length);
        Assert.Equal(recordedWin, ghost.GhostFinishFrame);
        Assert.Equal(recordedWin, replayedWin);
        Assert.Equal(0.0, ghost.Difference);
        Assert.Equal("0.00 s", BestRunGhost.DifferenceText(ghost.Difference!.Value));
        var body = ghost.Owner.Transform.GetChild(0);
        Assert.Equal(BestRunGhost.SideOffset, Math.Abs(body.Position.X - second.Cube.Transform.Position.X), 0.01f);
    }

    /// <summary>
    /// The kept run coasts for 30 frames: a coast of 0 beats it, 60 loses to it and 30 ties. The
    /// shown difference starts with a minus when the new run is faster.
    /// </summary>
    [Theory]
    [InlineData(0, true, "-")]
    [InlineData(60, false, "+")]
    [InlineData(30, false, "0.00")]
    public void A_faster_win_replaces_the_kept_run_and_a_slower_or_equal_one_does_not(int coast, bool replaces, string shownStart)
    {
        using (var first = Session()) PlayToWin(first, coast: 30);
        byte[] kept = File.ReadAllBytes(GhostPath);

        double? difference;
        using (var second = Session())
        {
            int win = PlayToWin(second, coast);
            difference = GhostOf(second).Difference;
            // A faster run has fewer frames and so a file of another length, which is enough to
            // tell a replacement here. Where none is expected, the bytes themselves are compared
            // further down.
            Assert.Equal(replaces, File.ReadAllBytes(GhostPath).Length != kept.Length);
            if (replaces) Assert.Equal(win + 1, JsonLength(GhostPath));
        }

        Assert.NotNull(difference);
        Assert.Equal(replaces, difference < 0);
        Assert.StartsWith(shownStart, BestRunGhost.DifferenceText(difference!.Value));
        if (!replaces) Assert.Equal(kept, File.ReadAllBytes(GhostPath));
        // No temporary file of a write may stay behind in the folder, whether or not the run was
        // replaced.
        Assert.Empty(Directory.GetFiles(GhostFolder, "*.tmp"));
    }

    [Fact]
    public void With_the_switch_off_no_ghost_races_but_a_better_run_is_still_kept()
    {
        using (var first = Session()) PlayToWin(first, coast: 40);
        byte[] kept = File.ReadAllBytes(GhostPath);

        using var second = Session();
        // The level is already loaded here, but its first frame only comes inside PlayToWin, so
        // the switch is off before the ghost could start to race.
        GameSession.Asset<PlayerSettings>().Ghost.Value = false;
        var ghost = GhostOf(second);
        PlayToWin(second, coast: 0);

        Assert.Null(ghost.Best);
        Assert.Null(ghost.Difference);
        Assert.Equal(0, ghost.Owner.Transform.ChildCount);
        Assert.NotEqual(kept, File.ReadAllBytes(GhostPath));
    }

    public static TheoryData<string, string> UnusableFiles()
    {
        // Ten frames of a sixtieth of a second are well-formed but far too short to reach the
        // finish 40 units away, which is what the last case relies on. The other cases each break
        // one thing in such a file; replacing "[0.016666668," changes only the first delta, as
        // only that one follows the bracket.
        string frames = string.Join(",", Enumerable.Repeat("0.016666668", 10));
        string Run(string fields) => "{\"format\":1,\"level\":1,\"deltas\":[" + frames + "]," + fields + "}";
        return new()
        {
            { "{\"format\":1,\"level\":", "not a ghost's JSON" },
            { "null", "it is empty" },
            { Run("\"presses\":[0],\"releases\":[]").Replace("\"format\":1", "\"format\":2"), "format: the file has format 2" },
            { Run("\"presses\":[0],\"releases\":[]").Replace("\"level\":1", "\"level\":3"), "level: the file is the ghost of level 3" },
            { "{\"format\":1,\"level\":1,\"deltas\":[],\"presses\":[0],\"releases\":[]}", "deltas: expected 1 to" },
            { Run("\"presses\":[0],\"releases\":[]").Replace("[0.016666668,", "[-1,"), "deltas[0]: expected seconds above 0" },
            { Run("\"presses\":[0],\"releases\":[]").Replace("[0.016666668,", "[5,"), "deltas[0]: expected seconds above 0" },
            { Run("\"presses\":[2],\"releases\":[]"), "presses: a run starts with a press in its frame 0" },
            { Run("\"presses\":[0,3],\"releases\":[4]"), "presses[1]: frame 3 is not after" },
            { Run("\"presses\":[0],\"releases\":[40]"), "releases[0]: frame 40 is not between" },
            { Run("\"presses\":[0],\"releases\":[]"), "deltas: the run does not reach the finish of this level in its 10 frames" },
        };
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_ghost_file_is_set_aside_with_one_warning_and_the_level_plays_and_keeps_a_new_one(string text, string fault)
    {
        Directory.CreateDirectory(GhostFolder);
        File.WriteAllText(GhostPath, text);
        // The file has to be in place and the log captured before the session opens, or a warning
        // given while the level loads would be missed.
        using var log = Log.Capture();

        using var session = Session();
        var ghost = GhostOf(session);
        PlayToWin(session, coast: 0);

        Assert.Null(ghost.Best);
        Assert.Null(ghost.Difference);
        var warning = Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(GhostPath, StringComparison.Ordinal));
        Assert.Contains(fault, warning);
        var aside = Assert.Single(Directory.GetFiles(GhostFolder, "level-1.json.damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(aside, warning);
        // The win must have written a fresh file at the old path, and a null fault means that it
        // passes the checks the damaged one failed.
        Assert.Null(GhostFile.Fault(ReadRun(GhostPath), 1, session.CubeSettings, session.Level.Path.LevelEnd));
    }

    private static GhostRun ReadRun(string path) => System.Text.Json.JsonSerializer.Deserialize<GhostRun>(File.ReadAllBytes(path))!;

    private static int JsonLength(string path) => ReadRun(path).Deltas.Length;
}
