using System.Diagnostics;
using System.Globalization;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// Watches a boot for the start-up benchmark: the longest frame up to and including the game scene's first
/// interactive frame, then closes the window one frame later; the report is written as the window closes.
/// </summary>
public sealed class StartupReport : Component
{
    /// <summary>The command-line option that makes a boot report and exit.</summary>
    public const string Option = "--report-startup";

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Action? _close;
    private double _last = -1, _longest, _longestLater;
    private int _frames, _longestFrame, _longestLaterFrame;
    private string? _report;
    private double _firstFrame = -1;
    private int _interactiveFrame;

    /// <summary>Puts a watcher into the world; <paramref name="close"/> closes the window.</summary>
    public static StartupReport Watch(Action close)
    {
        var report = new SceneObject(nameof(StartupReport)).AddComponent<StartupReport>();
        report.Owner.MarkPersistent();
        report._close = close;
        return report;
    }

    /// <summary>The line to print once the game was interactive, or null before.</summary>
    public string? Report => _report;

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_report != null) return;
        double now = _clock.Elapsed.TotalMilliseconds;
        if (_firstFrame < 0) _firstFrame = SinceProcessStart();
        _frames++;
        // An interval between two frames' updates holds the drawing of the first; the first frame's drawing
        // also pays the renderer's own first-time work (shaders, the font atlas), told apart below.
        if (_last >= 0)
        {
            double interval = now - _last;
            if (interval > _longest)
            {
                _longest = interval;
                _longestFrame = _frames - 1;
            }
            if (_frames > 2 && interval > _longestLater)
            {
                _longestLater = interval;
                _longestLaterFrame = _frames - 1;
            }
        }
        _last = now;
        // The frame the game scene arrived in is drawn after this; the next update sees how long that took.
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
}
