using System.Globalization;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// Captures of the real program under a scripted finger and keys, each on a fresh data folder and stopping
/// at its frame, with the same arguments played headless for the UI model of that frame. A subclass says
/// what each capture's script and frame are.
/// </summary>
public abstract class ScriptedCaptureRun : IDisposable
{
    private readonly string _folder;
    private readonly Dictionary<string, (string? Script, int Frame)> _plans = new();
    private CaptureBatch<GameProcess.Result>? _batch;

    protected ScriptedCaptureRun(string folderPrefix) => _folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;

    public string ScreenshotPath(string capture) => Path.Combine(_folder, capture + ".png");

    /// <summary>The log the program wrote in the capture's data folder, in the order of its lines.</summary>
    public string LogOf(string capture) => File.ReadAllText(Path.Combine(DataFolderOf(capture), "glidecube.log"));

    private string DataFolderOf(string capture) => Path.Combine(_folder, "data-" + capture);

    /// <summary>The capture's arguments (less the output options) and the frame it stops at.</summary>
    public (IReadOnlyList<string> Args, int Frame) Plan(string capture)
    {
        (string? Script, int Frame) plan;
        lock (_plans)
            if (_plans.TryGetValue(capture, out plan)) return (Arguments(capture, plan.Script), plan.Frame);
        // Planned outside the lock: the captures plan side by side, and planning the same one twice gives the same plan.
        plan = MakePlan(capture);
        lock (_plans) _plans[capture] = plan;
        return (Arguments(capture, plan.Script), plan.Frame);
    }

    /// <summary>The program's run for a capture on the display; the first call starts every capture.</summary>
    public GameProcess.Result Capture(WindowDisplay display, string capture)
    {
        display.Require();
        lock (_plans) _batch ??= new CaptureBatch<GameProcess.Result>(Captures, each => Run(display, each));
        return _batch.Get(capture);
    }

    private GameProcess.Result Run(WindowDisplay display, string capture)
    {
        var (args, frame) = Plan(capture);
        var all = new List<string>(args)
        {
            "--frames", frame.ToString(CultureInfo.InvariantCulture), "--screenshot", ScreenshotPath(capture), "--data-dir", DataFolderOf(capture),
        };
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name };
        if (!SkipsWaits(capture)) environment[SkippedWaits.Variable] = null;
        return GameProcess.Run(all, environment);
    }

    /// <summary>The capture's frame played headless, for its UI model.</summary>
    public MenuReplica Replay(string capture)
    {
        var (args, frame) = Plan(capture);
        var replica = new MenuReplica(args, SkipsWaits(capture));
        replica.RunTo(frame);
        return replica;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Every capture the fixture's tests ask for.</summary>
    protected abstract IReadOnlyList<string> Captures { get; }

    /// <summary>The program's arguments for a script (null for none).</summary>
    protected abstract IReadOnlyList<string> Arguments(string? script);

    /// <summary>The program's arguments for a capture's script; those of <see cref="Arguments(string?)"/> unless a capture needs its own.</summary>
    protected virtual IReadOnlyList<string> Arguments(string capture, string? script) => Arguments(script);

    /// <summary>False for a capture about the start-up's waits or a stand-in video, which runs them for real.</summary>
    protected virtual bool SkipsWaits(string capture) => true;

    /// <summary>The capture's script and the frame it stops at.</summary>
    protected abstract (string? Script, int Frame) MakePlan(string capture);
}
