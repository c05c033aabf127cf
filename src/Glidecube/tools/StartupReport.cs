using System.Diagnostics;
using System.Globalization;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// Watches a boot for the start-up benchmark: the longest frame, from one presented picture to the next, up
/// to and including the game scene's first interactive frame, then closes the window one frame later; the
/// report is written as the window closes.
/// </summary>
public sealed class StartupReport : Component
{
    /// <summary>The command-line option that makes a boot report and exit.</summary>
    public const string Option = "--report-startup";

    private Action? _close;
    private Func<double>? _lastFrameSeconds;
    private double _longest, _longestLater;
    private int _frames, _longestFrame, _longestLaterFrame;
    private string? _report;
    private double _firstFrame = -1;
    private int _interactiveFrame;
    private bool _shownBefore;
    private Func<double>? _longestBefore;

    /// <summary>
    /// Puts a watcher into the world; <paramref name="close"/> closes the window and
    /// <paramref name="lastFrameSeconds"/> tells, during a frame, how long the frame before it took from
    /// present to present (the first frame's time counts from the window's appearing). The window may have
    /// shown pictures before the world's first frame: <paramref name="firstPresented"/> is when the first of
    /// them appeared and <paramref name="longestBeforeSeconds"/> tells, at the world's first frame, the longest of them.
    /// </summary>
    public static StartupReport Watch(Action close, Func<double> lastFrameSeconds, DateTime? firstPresented = null, Func<double>? longestBeforeSeconds = null)
    {
        var report = new SceneObject(nameof(StartupReport)).AddComponent<StartupReport>();
        report.Owner.MarkPersistent();
        report._close = close;
        report._lastFrameSeconds = lastFrameSeconds;
        if (firstPresented is DateTime first) report._firstFrame = (first - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        report._longestBefore = longestBeforeSeconds;
        report._shownBefore = firstPresented != null;
        return report;
    }

    /// <summary>The line to print once the game was interactive, or null before.</summary>
    public string? Report => _report;

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_report != null) return;
        if (_firstFrame < 0) _firstFrame = SinceProcessStart();
        if (_frames == 0 && _longestBefore != null) _longest = _longestBefore() * 1000.0;
        _frames++;
        // Work moved from one part of a frame to another stays in the frame it was done in: each frame is
        // timed from the picture before it to its own, as the player sees it. The first frame also pays the
        // renderer's first-time work (shaders, the first textures), told apart below.
        if (_frames > 1) Note(_frames - 1, _lastFrameSeconds!() * 1000.0);
        // The game scene is first drawn in the frame it is active in; the next one sees how long that took.
        if (_interactiveFrame == 0)
        {
            if (World.Current.Scenes.ActiveScene.Name == GameScenes.Default) _interactiveFrame = _frames;
            return;
        }
        _report = string.Format(CultureInfo.InvariantCulture,
            "startup: interactive at frame {0}, {1:F0} ms after the process started (the first frame at {2:F0} ms); longest frame {3:F1} ms (frame {4}); after the first, {5:F1} ms (frame {6})",
            _interactiveFrame, SinceProcessStart(), _firstFrame, _longest, _longestFrame, _longestLater, _longestLaterFrame);
        _close?.Invoke();
    }

    private void Note(int frame, double milliseconds)
    {
        if (milliseconds > _longest)
        {
            _longest = milliseconds;
            _longestFrame = frame;
        }
        // The window's first picture pays its opening; after pictures shown before the world's, none does.
        if ((frame > 1 || _shownBefore) && milliseconds > _longestLater)
        {
            _longestLater = milliseconds;
            _longestLaterFrame = frame;
        }
    }
}
