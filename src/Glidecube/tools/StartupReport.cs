using System.Diagnostics;
using System.Globalization;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// Watches a boot for the start-up benchmark: the longest frame until the game scene's first interactive
/// frame, then closes the window; the report is written as the window closes, after that frame was shown.
/// </summary>
public sealed class StartupReport : Component
{
    /// <summary>The command-line option that makes a boot report and exit.</summary>
    public const string Option = "--report-startup";

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Action? _close;
    private double _last = -1, _longest;
    private int _frames, _longestFrame;
    private string? _report;
    private double _firstFrame = -1;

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
        // The first interval holds the window's opening, which is not a frame of the start-up.
        if (_last >= 0 && _frames > 2 && now - _last > _longest)
        {
            _longest = now - _last;
            _longestFrame = _frames;
        }
        _last = now;
        if (World.Current.Scenes.ActiveScene.Name != GameScenes.Default) return;
        _report = string.Format(CultureInfo.InvariantCulture, "startup: interactive at frame {0}, {3:F0} ms after the process started (the first frame at {4:F0} ms); longest frame {1:F1} ms (frame {2})",
            _frames, _longest, _longestFrame, SinceProcessStart(), _firstFrame);
        _close?.Invoke();
    }
}
