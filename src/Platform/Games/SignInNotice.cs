using System.Numerics;
using Glidecube.Engine;
using static Glidecube.Platform.OverlayKit;

namespace Glidecube.Platform;

/// <summary>
/// The games service's own word to the player when a sign-in they asked for fails, as a real service's
/// sign-in screen gives it: a toast under the top of the window (below the start screen's title card), above
/// the game's menus and taking no taps,
/// that stays <see cref="ShowSeconds"/> and then fades out over <see cref="FadeSeconds"/> of real time (a
/// paused game does not hold it). A failure while it shows starts it again.
/// </summary>
internal sealed class SignInNotice : Component
{
    internal const string ObjectName = "Sign-in Notice";
    internal const float ShowSeconds = 2f;
    internal const float FadeSeconds = 0.5f;
    // Over the leaderboard screen, under the ad windows.
    internal const int CanvasSortOrder = 29500;

    private CanvasGroup? _group;
    private double _shownAt;

    /// <summary>Shows the notice, or starts <paramref name="current"/> again while it is still on screen.</summary>
    internal static SignInNotice Show(World world, SignInNotice? current)
    {
        if (EngineObject.IsAlive(current))
        {
            current.Restart();
            return current;
        }
        var root = new SceneObject(ObjectName);
        root.MarkPersistent();
        MakeCanvas(root, CanvasSortOrder);
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var toast = Element("Toast", root.Transform);
        FromTop(toast, new Vector2(0, -580), new Vector2(780, 190));
        Fill(toast.Owner, Backdrop, 40);
        Text("Title", toast.Transform, PlatformServices.Of(world).Texts.SignInFailed, 60, Gold, new Vector2(0, -20), new Vector2(740, 80), Alignment.Center);
        Text("Detail", toast.Transform, PlatformServices.Of(world).Texts.SignInRetry, 56, Caption, new Vector2(0, -100), new Vector2(740, 72), Alignment.Center);
        var notice = root.AddComponent<SignInNotice>();
        notice._group = group;
        notice._shownAt = world.Clock.RealTime;
        return notice;
    }

    /// <summary>The notice's opacity now: full while it stays, then falling to nothing.</summary>
    internal float Opacity => _group?.Alpha ?? 0f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float shown = (float)(Time.Clock.RealTime - _shownAt);
        if (shown >= ShowSeconds + FadeSeconds)
        {
            Destroy(Owner);
            return;
        }
        _group!.Alpha = shown <= ShowSeconds ? 1f : 1f - (shown - ShowSeconds) / FadeSeconds;
    }

    private void Restart()
    {
        _shownAt = Time.Clock.RealTime;
        _group!.Alpha = 1f;
    }
}
