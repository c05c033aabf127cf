namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// Level 1 played by a scripted finger, once headless in this process and once per capture in the real
/// program on the display: at the start, just past the bar and just after the finish line. Each capture
/// runs the same arguments on a fresh data folder and stops at its frame.
/// </summary>
public sealed class GameCaptureRun : IDisposable
{
    public const int Width = 540, Height = 960;

    // The two bars turn slowly: a finger that lifts after the first and waits for the second to clear the road lets the cube through.
    public const string Script = "91:down@270x700,246:up,391:down@270x700";
    public const int Seed = 11;
    public const int StartFrame = 60;
    private const int Frames = 1000;

    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-capture-").FullName;
    private readonly Dictionary<string, GameProcess.Result> _results = new();
    private GameReplica.Run? _replica;

    public static IReadOnlyList<string> Arguments => ["--skip-startup", "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--press-script", Script];

    /// <summary>The headless run of the same arguments, played the first time it is asked for.</summary>
    public GameReplica.Run Replica => _replica ??= GameReplica.Play(Arguments, Frames);

    /// <summary>The frame number of each capture.</summary>
    public int FrameOf(string capture) => capture switch
    {
        "start" => StartFrame,
        // The first frame with the cube a unit past the bar's pivot, the arm it just slipped by still in view.
        "past the bar" => Replica.Frames.First(f => f.CompletedDistance > f.HazardDistance + 1f).Number,
        "win" => Replica.WinFrame + 2,
        _ => throw new ArgumentOutOfRangeException(nameof(capture), capture, "No such capture."),
    };

    public string ScreenshotPath(string capture) => Path.Combine(_folder, capture.Replace(' ', '-') + ".png");

    /// <summary>Runs the program for a capture on the display the first time it is asked for.</summary>
    public GameProcess.Result Capture(WindowDisplay display, string capture)
    {
        display.Require();
        if (_results.TryGetValue(capture, out var done)) return done;
        string frames = FrameOf(capture).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var args = new List<string>(Arguments)
        {
            "--frames", frames, "--screenshot", ScreenshotPath(capture), "--data-dir", Path.Combine(_folder, "data-" + capture.Replace(' ', '-')),
        };
        return _results[capture] = GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
