using System.Globalization;
using GameCore;
using Glidecube.Engine;
using Glidecube.Tests.Gameplay;
using Glidecube.Tools.Tapes;
using Path = System.IO.Path;

namespace Glidecube.Tests.Tools;

/// <summary>
/// A recording of the program's own headless run that wins level 1 leaves the level's ghost beside it; the
/// ghost, raced by a cube driven with the recording's presses, crosses the finish in the recording's win frame.
/// </summary>
public sealed class GhostRecordingTests : IDisposable
{
    // Level 1 won on a fresh data folder: past the first bar, a wait, then on past the second.
    private const string Win = "1:down@270x700,146:up,351:down@270x700";

    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-ghost-tape-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_ghost_of_a_recorded_win_replays_to_the_recordings_finish_frame()
    {
        string data = Path.Combine(_folder, "data"), tapePath = Path.Combine(_folder, "run.json");
        Directory.CreateDirectory(data);
        var options = CommandLine.Parse(["--headless", "--skip-startup", "--press-script", Win, "--frames", "900", "--record", tapePath]) with { DataDirectory = data };
        options = RunTapes.Prepare(options, out var tapes);
        using (Log.MuteConsole())
        {
            Assert.Equal(0, HeadlessGame.Run(options, tapes));
            Assert.Equal(0, tapes!.Finish(0));
        }

        var tape = InputTapeFile.Read(tapePath);
        int win = Frame(Assert.Single(tape.Outcomes, o => o.EndsWith(":win", StringComparison.Ordinal)));
        var downs = tape.Pointer.Where(e => e.Action == PointerAction.Press).Select(e => e.Frame).ToList();
        var ups = tape.Pointer.Where(e => e.Action == PointerAction.Release).Select(e => e.Frame).ToList();
        string ghostPath = GhostFile.PathOf(data, 1);
        Assert.True(File.Exists(ghostPath), "the recorded win kept no ghost");

        // The recording's presses, frame by frame from its first, drive the cube of a new try of the level.
        using var preferences = new TempPreferences();
        Directory.CreateDirectory(Path.GetDirectoryName(GhostFile.PathOf(preferences.Folder, 1))!);
        File.Copy(ghostPath, GhostFile.PathOf(preferences.Folder, 1));
        using var session = new GameSession(preferences);
        var ghost = BestRunGhostTests.GhostOf(session);
        bool won = false;
        session.Cube.OnWin += () => won = true;
        session.Host.Step();
        int frame = downs[0];
        for (bool held = false; !won && frame < downs[0] + tape.Deltas.Count; frame++)
        {
            if (downs.Contains(frame)) held = true;
            if (ups.Contains(frame)) held = false;
            session.Cube.Move(held);
            session.Host.Step();
        }

        Assert.NotNull(ghost.Best);
        Assert.Equal(win - downs[0], ghost.GhostFinishFrame);
        Assert.Equal(win, frame - 1);
        Assert.Equal(0.0, ghost.Difference);
    }

    private static int Frame(string outcome) => int.Parse(outcome[..outcome.IndexOf(':')], CultureInfo.InvariantCulture);
}
