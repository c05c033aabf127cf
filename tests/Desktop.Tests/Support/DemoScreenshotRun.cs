namespace Glidecube.Desktop.Tests.Support;

/// <summary>Runs the showcase once for a test class: 30 frames into a screenshot, in a private data folder.</summary>
public class DemoScreenshotRun : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-demo-").FullName;
    private readonly Dictionary<string, string?> _environment = new();
    private GameProcess.Result? _result;

    public DemoScreenshotRun() { }

    /// <summary>A run with these environment variables set as well.</summary>
    protected DemoScreenshotRun(IReadOnlyDictionary<string, string?> environment)
    {
        foreach (var (name, value) in environment) _environment[name] = value;
    }

    public const int Width = 540, Height = 960;

    /// <summary>The showcase's program, built beside the tests.</summary>
    public const string ShowcaseProgram = "Glidecube.Showcase.dll";

    public string ScreenshotPath => Path.Combine(_folder, "demo.png");

    public string DataFolder => Path.Combine(_folder, "data");

    /// <summary>The run's result, running the game on the display the first time.</summary>
    public GameProcess.Result Get(WindowDisplay display)
    {
        display.Require();
        return _result ??= GameProcess.Run(
            ["--screenshot", ScreenshotPath, "--frames", "30", "--data-dir", DataFolder],
            new Dictionary<string, string?>(_environment) { ["DISPLAY"] = display.Name }, ShowcaseProgram);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
