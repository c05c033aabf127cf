using System.Globalization;
using System.Numerics;
using Glidecube.Scenes;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The real program under a scripted finger: the game's loading screen while its bar fills after the
/// sign-in (started there, without the start-up: the frames before the first level then repeat exactly),
/// and the whole boot (the framework's start-up with its bar, the sign-in beside it, the game's loading
/// screen) into level 1, won by the winning script of <see cref="GameCaptureRun"/>, then the next level and
/// a tap on the leaderboard button: online the leaderboard screen with the level's score, offline
/// (--offline) the start screen with the games service's notice of the failed sign-in. The boot's worker
/// threads make its length in frames vary, so those runs count their frames from the first level
/// (--from-first-level), as recordings do. The frames and pixels come from headless runs of the same arguments.
/// </summary>
public abstract class ServicesCaptureRun : ScriptedCaptureRun
{
    public const int Width = 540, Height = 960;
    public static readonly string[] OnlineNames = ["loading", "leaderboard"];

    public const int LoadingFrame = 60;
    private const string Seed = "11";
    // The win panel shows 1.4 s after the end of the track (the chest and the coins first), its claim 2 s later, popping in.
    private const int ButtonsShown = 230;
    private const int NextLevelShown = 75;
    private const int ScreenShown = 15;
    // Offline the tap's sign-in answers after its half second; the notice then stays two seconds.
    private const int NoticeShown = 45;
    private const int LastFrame = 1600;

    /// <summary>
    /// The loading screen's run without a script; with one, the whole boot counted from the first level.
    /// </summary>
    private static IReadOnlyList<string> Arguments(string? script, bool offline)
    {
        var args = script == null
            ? new List<string> { "--skip-startup", "--scene", GameLoadingScene.Name, "--fixed-step" }
            : new List<string> { "--from-first-level", "--press-script", script };
        args.AddRange(["--seed", Seed]);
        if (offline) args.Add("--offline");
        return args;
    }

    private readonly bool _offline;

    protected ServicesCaptureRun(bool offline)
        : base(offline ? "glidecube-offline-run-" : "glidecube-services-run-") => _offline = offline;

    public static bool IsOffline(string capture) => capture == "offline";

    protected override IReadOnlyList<string> Captures => _offline ? ["offline"] : OnlineNames;

    protected override IReadOnlyList<string> Arguments(string? script) => Arguments(script, _offline);

    // The loading screen's capture shows its bar filling no faster than it does for a player.
    protected override bool SkipsWaits(string capture) => capture != "loading";

    protected override (string? Script, int Frame) MakePlan(string capture)
    {
        if (capture == "loading") return (null, LoadingFrame);
        bool offline = _offline;
        string win = GameCaptureRun.Script;
        int end;
        string next;
        using (var probe = new MenuReplica(Arguments(win, offline)))
        {
            if (!probe.RunUntil(() => probe.EndFrame > 0, LastFrame)) throw new InvalidOperationException("The winning script never reached the end of the track.");
            end = probe.EndFrame;
            probe.RunTo(end + ButtonsShown);
            // The winning script's finger is still down: it lifts once the cube drives on by itself.
            next = $"{win},{end + 10}:up,{end + ButtonsShown}:down@{Pixel(probe.CentreOf("Next Level Button"))},{end + ButtonsShown + 2}:up";
        }
        int tap = end + ButtonsShown + NextLevelShown;
        using (var probe = new MenuReplica(Arguments(next, offline)))
        {
            probe.RunTo(tap - 1);
            string script = $"{next},{tap}:down@{Pixel(probe.CentreOf("Leaderboard Button"))},{tap + 2}:up";
            // Online the sign-in is done, so the screen opens on the tap; offline the tap's sign-in answers after its delay.
            return (script, tap + 2 + (offline ? NoticeShown : ScreenShown));
        }
    }

    private static string Pixel(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X)}x{MathF.Round(p.Y)}");
}

/// <summary>The captures with the games service reachable: the loading screen and the leaderboard screen.</summary>
public sealed class OnlineCaptureRun() : ServicesCaptureRun(offline: false);

/// <summary>The capture with --offline: the start screen with the notice of the leaderboard button's failed sign-in.</summary>
public sealed class OfflineCaptureRun() : ServicesCaptureRun(offline: true);
