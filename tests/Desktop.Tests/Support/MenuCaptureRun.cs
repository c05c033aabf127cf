using System.Globalization;
using System.Numerics;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The menus captured from the real program under a scripted finger on level 1: the lose panel with both
/// buttons (the finger held into the bar), the rewarded video's countdown after a tap on revive, the win
/// panel with both buttons (the winning script of <see cref="GameCaptureRun"/>), the shop opened from
/// its button, the settings panel opened from its button and again after a tap turned its sound switch off, and the customisation screen (the editor's) in the
/// middle of a random draw and after it. The scripts' frames and pixels come from headless runs of the same arguments; each capture
/// runs on a fresh data folder and stops at its frame.
/// </summary>
public sealed class MenuCaptureRun() : ScriptedCaptureRun("glidecube-menus-")
{
    public const int Width = 540, Height = 960;
    public static readonly string[] Names = ["lose", "video", "win", "shop", "settings", "settings off", "customise draw", "customise after"];

    private const string Seed = "11";
    private const string HoldIntoTheBar = "91:down@270x700";
    // Frames after the last button of a panel showed, for it to have popped in.
    private const int Settled = 20;
    private const int VideoShown = 30;
    private const int ShopTap = 30;
    private const int ShopShown = 70;
    private const int SettingsShown = 70;
    private const int BuyTap = 50;
    private const int MidDraw = 30;
    private const int DrawDone = 200;
    private const int LastFrame = 1200;

    protected override IReadOnlyList<string> Captures => Names;

    protected override IReadOnlyList<string> Arguments(string? script) =>
        script == null ? ["--skip-startup", "--seed", Seed, "--fixed-step"] : ["--skip-startup", "--seed", Seed, "--press-script", script];

    // The customisation screen is the editor's preview.
    protected override IReadOnlyList<string> Arguments(string capture, string? script) =>
        capture.StartsWith("customise", StringComparison.Ordinal) ? [.. Arguments(script), "--editor"] : Arguments(script);

    // The video's capture shows its countdown as a player sees it.
    protected override bool SkipsWaits(string capture) => capture != "video";

    protected override (string? Script, int Frame) MakePlan(string capture)
    {
        switch (capture)
        {
            case "lose":
            case "video":
                {
                    using var probe = new MenuReplica(Arguments(HoldIntoTheBar));
                    if (!probe.RunUntil(() => probe.DeathFrame > 0, LastFrame)) throw new InvalidOperationException("The held finger never drove the cube into the bar.");
                    int death = probe.DeathFrame;
                    if (!probe.RunUntil(() => Shown(probe, "Try Again Button"), LastFrame)) throw new InvalidOperationException("The lose panel never showed its retry.");
                    int shown = probe.Frame + Settled;
                    probe.RunTo(shown);
                    string revive = Pixel(probe.CentreOf("Revive Button"));
                    string script = $"{HoldIntoTheBar},{death + 4}:up,{shown + 2}:down@{revive},{shown + 4}:up";
                    return (script, capture == "lose" ? shown : shown + 4 + VideoShown);
                }
            case "win":
                {
                    using var probe = new MenuReplica(Arguments(GameCaptureRun.Script));
                    if (!probe.RunUntil(() => Shown(probe, "Next Level Button"), LastFrame)) throw new InvalidOperationException("The winning script never reached the win panel's claim.");
                    return (GameCaptureRun.Script, probe.Frame + Settled);
                }
            case "shop":
                {
                    using var probe = new MenuReplica(Arguments(null));
                    probe.RunTo(2);
                    return ($"{ShopTap}:down@{Pixel(probe.CentreOf("Shop Button"))},{ShopTap + 2}:up", ShopShown);
                }
            case "settings":
            case "settings off":
                {
                    using var probe = new MenuReplica(Arguments(null));
                    probe.RunTo(2);
                    string open = $"{ShopTap}:down@{Pixel(probe.CentreOf("Settings Button"))},{ShopTap + 2}:up";
                    if (capture == "settings") return (open, SettingsShown);
                    using var opened = new MenuReplica(Arguments(open));
                    opened.RunTo(SettingsShown);
                    return ($"{open},{SettingsShown}:down@{Pixel(opened.CentreOf("Sound Toggle"))},{SettingsShown + 2}:up", SettingsShown + 2 + Settled);
                }
            case "customise draw":
            case "customise after":
                {
                    using var probe = new MenuReplica(Arguments(capture, null));
                    probe.RunTo(2);
                    string open = $"{ShopTap}:down@{Pixel(probe.CentreOf("Customise Button"))},{ShopTap + 2}:up";
                    using var opened = new MenuReplica(Arguments(capture, open));
                    opened.RunTo(BuyTap - 2);
                    string script = $"{open},{BuyTap}:down@{Pixel(opened.CentreOf("Buy Button"))},{BuyTap + 2}:up";
                    return (script, BuyTap + 2 + (capture == "customise draw" ? MidDraw : DrawDone));
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(capture), capture, "No such capture.");
        }
    }

    private static bool Shown(MenuReplica replica, string name) => replica.World.FindByName(name) is { ActiveInHierarchy: true };

    private static string Pixel(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X)}x{MathF.Round(p.Y)}");
}
