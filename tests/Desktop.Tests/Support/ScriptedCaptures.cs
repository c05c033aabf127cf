using System.Globalization;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// Captures of the real program at planned frames, each on a fresh data folder, and the same frames played
/// headless for their UI model. A subclass plans each capture: its arguments (less the output options) and
/// the frame it stops at.
/// </summary>
public abstract class ScriptedCaptures : IDisposable
{
    private readonly string _folder;
    private readonly Dictionary<string, GameProcess.Result> _results = new();
    private readonly Dictionary<string, (IReadOnlyList<string> Args, int Frame)> _plans = new();

    protected ScriptedCaptures(string prefix) => _folder = Directory.CreateTempSubdirectory(prefix).FullName;

    public string ScreenshotPath(string capture) => Path.Combine(_folder, capture.Replace(' ', '-') + ".png");

    /// <summary>The capture's arguments (less the output options) and the frame it stops at, planned once.</summary>
    public (IReadOnlyList<string> Args, int Frame) Plan(string capture)
    {
        if (!_plans.TryGetValue(capture, out var plan)) _plans[capture] = plan = MakePlan(capture);
        return plan;
    }

    /// <summary>Runs the program for a capture on the display the first time it is asked for.</summary>
    public GameProcess.Result Capture(WindowDisplay display, string capture)
    {
        display.Require();
        if (_results.TryGetValue(capture, out var done)) return done;
        var (args, frame) = Plan(capture);
        var all = new List<string>(args)
        {
            "--frames", frame.ToString(CultureInfo.InvariantCulture), "--screenshot", ScreenshotPath(capture), "--data-dir", Path.Combine(_folder, "data-" + capture.Replace(' ', '-')),
        };
        return _results[capture] = GameProcess.Run(all, new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
    }

    /// <summary>The capture's frame played headless, for its UI model.</summary>
    public MenuReplica Replay(string capture)
    {
        var (args, frame) = Plan(capture);
        var replica = new MenuReplica(args);
        replica.RunTo(frame);
        return replica;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    protected abstract (IReadOnlyList<string> Args, int Frame) MakePlan(string capture);
}
