using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// A toast in the upper part of the canvas that tells the player, once per run, that progress could not be saved
/// (a full disk, a data folder that cannot be written). The game goes on and the store tries again on the
/// next change; the toast shows for <see cref="ShowSeconds"/> and does not come back. It sits below the start
/// screen's heading and below the games service's sign-in notice, so neither hides the other or the heading.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>How long the toast stays, in real seconds.</summary>
    public const float ShowSeconds = 6f;

    // Canvas units from the top: under the heading (down to 544) and the sign-in notice (580 to 770).
    private const float ToastTop = 790;
    private const float LandscapeToastTop = 580;

    private SceneObject? _toast;
    private double _hideAt = -1;
    private bool _shown;

    /// <summary>True while the toast is on screen.</summary>
    public bool IsShowing => _toast is { ActiveSelf: true };

    /// <summary>Builds the hidden toast under <paramref name="canvasRoot"/>, on top of what is there already.</summary>
    public static SaveNotice Build(Transform canvasRoot)
    {
        var holder = MenuKit.Filling("Save Notice", canvasRoot);
        // Every line at the menus' smallest text, the detail wrapped over up to three lines (a longer language's
        // take them), so a small window still reads it; the toast ends above the start screen's hint.
        var toast = MenuKit.Placed("Toast", holder.Transform, MenuKit.Top, new Vector2(1000, 340), new Vector2(0, -ToastTop));
        // A landscape canvas is shorter: under the heading the start screen's hint stands, so the toast moves
        // to the left of it, above the hint, and narrower, so it stays clear of the sign-in notice in the middle.
        toast.Owner.AddComponent<LandscapePlacement>().Author(MenuKit.TopLeft, new Vector2(780, 330), new Vector2(40, -LandscapeToastTop));
        MenuKit.Rounded(toast.Owner, new Color(0.55f, 0.08f, 0.1f, 0.92f), 36);
        var title = MenuKit.TextAt("Title", toast.Transform, MenuKit.Top, new Vector2(960, 76), new Vector2(0, -16), TextId.SaveNoticeTitle, MenuKit.SmallestText, Color.White);
        var detail = MenuKit.TextAt("Detail", toast.Transform, MenuKit.Bottom, new Vector2(960, 150), new Vector2(0, 18), TextId.SaveNoticeDetail, MenuKit.SmallestText, Color.White.WithAlpha(0.9f));
        detail.Wrap = true;
        // Both lines span the toast's width, whichever it is, and the detail the height under the title: in the
        // narrower landscape toast the detail takes three lines.
        var titleRect = title.Owner.GetComponent<UiRect>()!;
        titleRect.AnchorMin = new Vector2(0, 1);
        titleRect.AnchorMax = new Vector2(1, 1);
        titleRect.SizeDelta = new Vector2(-40, 76);
        var detailRect = detail.Owner.GetComponent<UiRect>()!;
        detailRect.AnchorMin = Vector2.Zero;
        detailRect.AnchorMax = Vector2.One;
        detailRect.SizeDelta = new Vector2(-40, -118);
        toast.Owner.SetActive(false);
        var notice = holder.Owner.AddComponent<SaveNotice>();
        notice._toast = toast.Owner;
        return notice;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_toast == null) return;
        double now = Time.RealTime;
        if (_shown)
        {
            if (_hideAt >= 0 && now >= _hideAt)
            {
                _toast.SetActive(false);
                _hideAt = -1;
            }
            return;
        }
        if (Preferences.CurrentOrNull?.SaveProblem == null) return;
        _shown = true;
        _hideAt = now + ShowSeconds;
        _toast.SetActive(true);
    }
}
