namespace Glidecube.Engine;

/// <summary>Collects the log lines of the flow that opened it while it is open; tests use it to assert exact lines.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly object _gate = new();

    internal LogCapture(object flow) => Flow = flow;

    internal object Flow { get; }

    /// <summary>Every captured line, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>The captured messages of one level, in order.</summary>
    public IReadOnlyList<string> Messages(LogLevel level)
    {
        lock (_gate)
        {
            var result = new List<string>();
            foreach (var line in _lines)
                if (line.Level == level) result.Add(line.Message);
            return result;
        }
    }

    /// <summary>All captured messages regardless of level, in order.</summary>
    public IReadOnlyList<string> AllMessages
    {
        get
        {
            lock (_gate)
            {
                var result = new List<string>(_lines.Count);
                foreach (var line in _lines) result.Add(line.Message);
                return result;
            }
        }
    }

    internal void Add(LogLevel level, string message)
    {
        lock (_gate) _lines.Add((level, message));
    }

    /// <summary>Stops capturing.</summary>
    public void Dispose() => Log.RemoveCapture(this);
}
