using Glidecube.Engine;

namespace Glidecube.Bench;

/// <summary>
/// Listens to the log through a run: every error line is a fault, warnings are counted and the first few
/// kept. The lines are read and let go of in stretches, so a long run does not hold them all.
/// </summary>
internal sealed class LogWatch
{
    private readonly SoakFigures _figures;
    private readonly List<string> _warnings = new();
    private LogCapture _capture = Log.Capture();
    private int _errors;
    private int _warningCount;
    private int _lines;

    public LogWatch(SoakFigures figures) => _figures = figures;

    /// <summary>Reads what was logged since the last call (up to frame <paramref name="frame"/>, or -1 after the run) and starts afresh.</summary>
    public void Rotate(int frame)
    {
        foreach (var (level, message) in _capture.Lines)
        {
            _lines++;
            if (level == LogLevel.Error)
            {
                _errors++;
                _figures.Fault($"{(frame < 0 ? "after the run" : "by frame " + frame)}: error logged: {message}");
            }
            else if (level == LogLevel.Warning)
            {
                _warningCount++;
                if (_warnings.Count < 5 && !_warnings.Contains(message)) _warnings.Add(message);
            }
        }
        _capture.Dispose();
        _capture = Log.Capture();
    }

    public string Describe() =>
        $"{_lines} lines, {_errors} errors, {_warningCount} warnings" + (_warnings.Count == 0 ? "" : ": " + string.Join(" | ", _warnings));
}
