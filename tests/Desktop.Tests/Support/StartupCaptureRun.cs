using System.Globalization;
using Glidecube.Engine;
using Hearth.Systems.LoadersScenes;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The real program booting through its start-up on the display, captured at a frame before the
/// initialisation scene (an empty bar), at the frame the initialisation scene arrives (the debug system's
/// step, 1/24), and well after the game scene took over; and the same boot run headless in this process up
/// to those frames, for the UI model. Until the initialisation scene arrives nothing runs off the main
/// thread, so those frames repeat exactly under a fixed step.
/// </summary>
public sealed class StartupCaptureRun : IDisposable
{
    public const int EmptyFrame = 10;
    public const int GameFrame = 300;

    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-startup-capture-").FullName;
    private readonly Dictionary<string, GameProcess.Result> _results = new();
    private int? _firstStepFrame;

    /// <summary>The frame the bar first shows the debug system's step, found headless.</summary>
    public int FirstStepFrame => _firstStepFrame ??= FindFirstStep();

    public string ScreenshotPath(string capture) => Path.Combine(_folder, capture + ".png");

    public int FrameOf(string capture) => capture switch
    {
        "empty" => EmptyFrame,
        "first step" => FirstStepFrame,
        "game" => GameFrame,
        _ => throw new ArgumentOutOfRangeException(nameof(capture), capture, "No such capture."),
    };

    public GameProcess.Result Capture(WindowDisplay display, string capture)
    {
        display.Require();
        if (_results.TryGetValue(capture, out var done)) return done;
        var args = new List<string>
        {
            "--fixed-step", "--frames", FrameOf(capture).ToString(CultureInfo.InvariantCulture), "--screenshot", ScreenshotPath(capture),
            "--data-dir", Path.Combine(_folder, "data-" + capture.Replace(' ', '-')),
        };
        // The start-up's own waits are what these captures show.
        return _results[capture] = GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = display.Name, [SkippedWaits.Variable] = null });
    }

    /// <summary>
    /// The boot run headless to <paramref name="frames"/> frames, or until <paramref name="until"/> holds and then
    /// <paramref name="frames"/> more, then handed to <paramref name="look"/>.
    /// </summary>
    public T Replica<T>(int frames, Func<World, T> look, Func<World, bool>? until = null)
    {
        string data = Directory.CreateTempSubdirectory("glidecube-startup-replica-").FullName;
        Screen.Reset();
        try
        {
            using var host = new HeadlessHost(1f / 60f);
            DataFolder.Override = data;
            Preferences.Open(data);
            GameScenes.Register(host.World.Scenes, startUp: true);
            host.World.Scenes.Load(GameScenes.Boot);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (until != null ? !until(host.World) : host.FramesRun < frames)
            {
                Assert.True(clock.Elapsed.TotalSeconds < 30, "The headless boot did not get there within 30 s.");
                host.Step();
                if (until != null) Thread.Sleep(1);
            }
            if (until != null) host.Run(frames);
            return look(host.World);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private int FindFirstStep() => Replica(0, w => w.Clock.FrameCount,
        w => w.FindFirst<LoadingSceneProgressTarget>() is { Progress: > 0 });

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
