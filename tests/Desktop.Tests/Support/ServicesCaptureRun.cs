using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Glidecube.Scenes;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The start of the real program from the game's loading screen, under a scripted finger: the loading screen
/// while the bar fills after the sign-in, and level 1 won by the winning script of <see cref="GameCaptureRun"/>
/// shifted to the frame the game scene arrives in, then the next level and a tap on the leaderboard button:
/// online the leaderboard screen with the level's score, offline (--offline) the start screen left as it was.
/// The frames and pixels come from headless runs of the same arguments.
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
    private const int LastFrame = 1600;

    private static IReadOnlyList<string> Arguments(string? script, bool offline)
    {
        // From the game's loading screen without the framework's start-up before it: the start-up's worker
        // thread takes the real time it takes, so frames planned headless would not repeat in the window.
        var args = new List<string> { "--skip-startup", "--scene", GameLoadingScene.Name, "--seed", Seed };
        if (script == null) args.Add("--fixed-step");
        else args.AddRange(["--press-script", script]);
        if (offline) args.Add("--offline");
        return args;
    }

    private readonly bool _offline;

    protected ServicesCaptureRun(bool offline)
        : base(offline ? "glidecube-offline-run-" : "glidecube-services-run-") => _offline = offline;

    public static bool IsOffline(string capture) => capture == "offline";

    protected override IReadOnlyList<string> Arguments(string? script) => Arguments(script, _offline);

    protected override (string? Script, int Frame) MakePlan(string capture)
    {
        if (capture == "loading") return (null, LoadingFrame);
        bool offline = _offline;
        int arrival;
        using (var probe = new MenuReplica(Arguments(null, offline)))
        {
            if (!probe.RunUntil(() => probe.GameSceneFrame >= 0, LastFrame)) throw new InvalidOperationException("The game scene never arrived after the loading screen.");
            arrival = probe.GameSceneFrame;
        }
        string win = Shift(GameCaptureRun.Script, arrival);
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
            return (script, tap + 2 + (offline ? 45 : ScreenShown));
        }
    }

    /// <summary>A press script with every frame number moved on by <paramref name="frames"/>.</summary>
    private static string Shift(string script, int frames) =>
        Regex.Replace(script, @"(^|,)(\d+):", m => m.Groups[1].Value + (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + frames).ToString(CultureInfo.InvariantCulture) + ":");

    private static string Pixel(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X)}x{MathF.Round(p.Y)}");
}

/// <summary>The captures with the games service reachable: the loading screen and the leaderboard screen.</summary>
public sealed class OnlineCaptureRun() : ServicesCaptureRun(offline: false);

/// <summary>The capture with --offline: the start screen after the leaderboard button's failed sign-in.</summary>
public sealed class OfflineCaptureRun() : ServicesCaptureRun(offline: true);
