using System.Globalization;
using System.Numerics;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The game's screens captured from the real program at several window sizes: the start screen, the HUD
/// during a run, the lose panel and the win panel with all their buttons, each page of the shop, and the
/// settings panel, also with the notice its privacy-policy button shows where no browser can be opened
/// (neither the test machine nor the headless model has an opener), and the games service's leaderboard. A
/// finger held at the window's centre drives the cube (the winning script of <see cref="GameCaptureRun"/>,
/// at the centre); the frames and pixels come from headless runs of the same arguments at the same size.
/// </summary>
public sealed class LayoutCaptureRun : IDisposable
{
    public static readonly (int Width, int Height)[] Sizes = [(320, 480), (540, 960), (1280, 720), (1920, 1080)];
    public static readonly string[] Screens = ["start", "hud", "lose", "win", "shop 0", "shop 1", "shop 2", "settings", "privacy", "leaderboard"];

    private const string Seed = "11";
    private const string HoldIntoTheBar = "5:down";
    // The winning script of the window tests, its finger at the window's centre whatever the size.
    private static readonly string Win = System.Text.RegularExpressions.Regex.Replace(GameCaptureRun.Script, @"@\d+x\d+", "");
    private const int LastFrame = 1500;
    // Frames after the last button of a panel showed, for it to have popped in.
    private const int Settled = 20;

    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-layout-").FullName;
    private readonly Dictionary<string, (string? Script, int Frame)> _plans = new();
    private CaptureBatch<GameProcess.Result>? _batch;

    private static string Key(int width, int height, string screen) => $"{width}x{height} {screen}";

    public string ScreenshotPath(int width, int height, string screen) => Path.Combine(_folder, Key(width, height, screen).Replace(' ', '-') + ".png");

    /// <summary>The program's run for a capture on the display; the first call starts every capture.</summary>
    public GameProcess.Result Capture(WindowDisplay display, int width, int height, string screen)
    {
        display.Require();
        lock (_plans) _batch ??= new CaptureBatch<GameProcess.Result>(AllKeys(), key => Run(display, key));
        return _batch.Get(Key(width, height, screen));
    }

    private static List<string> AllKeys()
    {
        var keys = new List<string>();
        foreach (var (width, height) in Sizes)
            foreach (string screen in Screens) keys.Add(Key(width, height, screen));
        return keys;
    }

    private GameProcess.Result Run(WindowDisplay display, string key)
    {
        int cross = key.IndexOf('x'), space = key.IndexOf(' ');
        int width = int.Parse(key[..cross], CultureInfo.InvariantCulture), height = int.Parse(key[(cross + 1)..space], CultureInfo.InvariantCulture);
        string screen = key[(space + 1)..];
        var (script, frame) = Plan(width, height, screen);
        var args = new List<string>(Arguments(width, height, script))
        {
            "--frames", frame.ToString(CultureInfo.InvariantCulture), "--screenshot", ScreenshotPath(width, height, screen),
            "--data-dir", Path.Combine(_folder, "data-" + key.Replace(' ', '-')),
        };
        return GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
    }

    /// <summary>The capture's frame played headless at its size, for its UI model.</summary>
    public MenuReplica Replay(int width, int height, string screen)
    {
        var (script, frame) = Plan(width, height, screen);
        var replica = new MenuReplica(Arguments(width, height, script));
        replica.RunTo(frame);
        return replica;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (string? Script, int Frame) Plan(int width, int height, string screen)
    {
        string key = Key(width, height, screen);
        lock (_plans)
            if (_plans.TryGetValue(key, out var known)) return known;
        // Planned outside the lock: the captures plan side by side, and planning the same one twice gives the same plan.
        var plan = MakePlan(width, height, screen);
        lock (_plans) _plans[key] = plan;
        return plan;
    }

    internal static IReadOnlyList<string> Arguments(int width, int height, string? script)
    {
        var args = new List<string>
        {
            "--skip-startup", "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture), "--seed", Seed,
        };
        if (script == null) args.Add("--fixed-step");
        else args.AddRange(["--press-script", script]);
        return args;
    }

    internal static (string? Script, int Frame) MakePlan(int width, int height, string screen)
    {
        switch (screen)
        {
            case "start":
                return (null, 10);
            case "hud":
                return (HoldIntoTheBar, 60);
            case "lose":
                {
                    using var probe = new MenuReplica(Arguments(width, height, HoldIntoTheBar));
                    if (!probe.RunUntil(() => probe.DeathFrame > 0, LastFrame)) throw new InvalidOperationException("The held finger never drove the cube into the bar.");
                    string script = $"{HoldIntoTheBar},{probe.DeathFrame + 4}:up";
                    using var shown = new MenuReplica(Arguments(width, height, script));
                    if (!shown.RunUntil(() => Shown(shown, "Try Again Button"), LastFrame)) throw new InvalidOperationException("The lose panel never showed its retry.");
                    return (script, shown.Frame + Settled);
                }
            case "win":
                {
                    using var probe = new MenuReplica(Arguments(width, height, Win));
                    if (!probe.RunUntil(() => Shown(probe, "Next Level Button"), LastFrame)) throw new InvalidOperationException("The winning script never reached the win panel's claim.");
                    return (Win, probe.Frame + Settled);
                }
            case "leaderboard":
                {
                    using var probe = new MenuReplica(Arguments(width, height, null));
                    probe.RunTo(2);
                    return ($"30:down@{Pixel(probe.CentreOf("Leaderboard Button"))},32:up", 80);
                }
            case "settings":
            case "privacy":
                {
                    using var probe = new MenuReplica(Arguments(width, height, null));
                    probe.RunTo(2);
                    string script = $"30:down@{Pixel(probe.CentreOf("Settings Button"))},32:up";
                    if (screen == "settings") return (script, 80);
                    using var open = new MenuReplica(Arguments(width, height, script));
                    open.RunTo(70);
                    return ($"{script},80:down@{Pixel(open.CentreOf("Privacy Policy Button"))},82:up", 100);
                }
            default:
                {
                    int page = int.Parse(screen["shop ".Length..], CultureInfo.InvariantCulture);
                    using var probe = new MenuReplica(Arguments(width, height, null));
                    probe.RunTo(2);
                    string script = $"30:down@{Pixel(probe.CentreOf("Shop Button"))},32:up";
                    if (page == 0) return (script, 70);
                    using var open = new MenuReplica(Arguments(width, height, script));
                    open.RunTo(40);
                    return ($"{script},60:down@{Pixel(open.CentreOf("Page Dot " + page))},62:up", 110);
                }
        }
    }

    private static bool Shown(MenuReplica replica, string name) => replica.World.FindByName(name) is { ActiveInHierarchy: true };

    private static string Pixel(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X)}x{MathF.Round(p.Y)}");
}
