using System.Globalization;
using System.Numerics;
using DataCore;
using Gameplay.GdPanel.Static;
using Gameplay.GdPanel.UiGdPanel.Categories;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The design panel captured from the real program on level 1: opened with F1 and the Cube category tapped
/// ("open"), and after a tap on the cube's maximum speed, its selected text rubbed out and 12.5 typed and
/// confirmed with Enter ("edited"). The taps' pixels come from headless runs of the same arguments; each
/// capture runs on a fresh data folder.
/// </summary>
public sealed class PanelCaptureRun() : ScriptedCaptureRun("glidecube-panel-")
{
    public const int Width = 540, Height = 960;
    public static readonly string[] Names = ["open", "edited"];

    /// <summary>The value typed into the cube's maximum speed.</summary>
    public const string Typed = "12.5";

    private const int OpenFrame = 10;
    private const int CategoryTap = 20;
    private const int Shown = 30;
    private const int EditTap = 40;
    private const int Edited = 70;

    /// <summary>The number element of the cube's maximum speed in a replica.</summary>
    public static GDPanelElementInputField MaxSpeed(MenuReplica replica)
    {
        var cube = Scriptables.GetScriptable<PlayerCubeSettings>()!;
        return replica.World.FindAll<GDPanelElementFloat>().Single(e => ReferenceEquals(e.Origin, cube) && e.Source == "_maxSpeed");
    }

    public static GameDesignPanel Panel => World.Current.FindAll<GameDesignPanel>(includeInactive: true).Single();

    protected override IReadOnlyList<string> Captures => Names;

    protected override IReadOnlyList<string> Arguments(string? script) => ["--skip-startup", "--seed", "11", "--press-script", script!];

    protected override (string? Script, int Frame) MakePlan(string capture)
    {
        if (capture != "open" && capture != "edited") throw new ArgumentOutOfRangeException(nameof(capture), capture, "No such capture.");
        string f1 = $"{OpenFrame}:key=F1";
        string open;
        using (var atRoot = new MenuReplica(Arguments(f1)))
        {
            atRoot.RunTo(CategoryTap - 2);
            UiSystem.Of(atRoot.World).Prepare();
            var cube = atRoot.World.FindAll<BaseGDPanelCategory>().Single(c => c.Path == GameDesignPanel.ROOT_CATEGORY_PATH + "/Cube");
            open = $"{f1},{CategoryTap}:down@{Pixel(cube.Owner.GetComponent<UiRect>()!.ScreenRect.Center)},{CategoryTap + 2}:up";
        }
        if (capture == "open") return (open, Shown);
        using var probe = new MenuReplica(Arguments(open));
        probe.RunTo(Shown);
        UiSystem.Of(probe.World).Prepare();
        var value = MaxSpeed(probe).EditButton!.Owner.GetComponent<UiRect>()!.ScreenRect.Center;
        string script = $"{open},{EditTap}:down@{Pixel(value)},{EditTap + 2}:up,{EditTap + 6}:key=Backspace,{EditTap + 8}:type={Typed},{EditTap + 10}:key=Enter";
        return (script, Edited);
    }

    private static string Pixel(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X)}x{MathF.Round(p.Y)}");
}
