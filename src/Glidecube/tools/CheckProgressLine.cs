using System.Diagnostics;
using System.Globalization;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// The level checker's progress on one line of the terminal, written over in place twice a second: the
/// levels done, the level being searched (the lowest of those under way) and the time left, estimated
/// from the time the finished levels took. The line is cleared when the checker ends, so the report
/// follows on a clean line. Nothing is written when the error stream is not a terminal.
/// </summary>
public sealed class CheckProgressLine : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(500);

    private readonly object _gate = new();
    private readonly TextWriter _out;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly SortedDictionary<int, string> _underWay = new();
    private readonly Timer _timer;
    private readonly int _width;
    private int _levels;
    private int _done;
    private int _written;
    private bool _closed;

    /// <summary>A line written to <paramref name="output"/>, cut to <paramref name="width"/> characters so it never wraps.</summary>
    public CheckProgressLine(TextWriter output, int width)
    {
        _out = output;
        _width = Math.Max(width, 20);
        _timer = new Timer(_ => Write(), null, Interval, Interval);
    }

    /// <summary>A line on the error stream when it is a terminal; otherwise null.</summary>
    public static CheckProgressLine? OnTerminal()
    {
        if (Console.IsErrorRedirected) return null;
        int width;
        try
        {
            width = Console.WindowWidth - 1;
        }
        catch (IOException)
        {
            width = 79;
        }
        return new CheckProgressLine(Console.Error, width > 0 ? width : 79);
    }

    /// <summary>The checking of <paramref name="levels"/> levels begins.</summary>
    public void Begin(int levels)
    {
        lock (_gate) _levels = levels;
        Write();
    }

    /// <summary>The level at <paramref name="index"/> is being searched.</summary>
    public void Started(int index, string title)
    {
        lock (_gate) _underWay[index] = title;
        Write();
    }

    /// <summary>The level at <paramref name="index"/> is done.</summary>
    public void Finished(int index)
    {
        lock (_gate)
        {
            _underWay.Remove(index);
            _done++;
        }
        Write();
    }

    /// <summary>The line as it reads now.</summary>
    public string Text()
    {
        lock (_gate)
        {
            var text = new System.Text.StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"{_done} of {_levels} levels done");
            foreach (var (index, title) in _underWay)
            {
                // Titles come from the level files: no control character may move the cursor.
                text.Append(CultureInfo.InvariantCulture, $", searching level {index + 1} \"{LogText.Escape(title)}\"");
                break;
            }
            if (_done > 0 && _done < _levels)
            {
                double left = _clock.Elapsed.TotalSeconds / _done * (_levels - _done);
                text.Append(CultureInfo.InvariantCulture, $", about {Math.Ceiling(left):F0} s left");
            }
            return text.ToString();
        }
    }

    /// <summary>Stops the updates and clears the line.</summary>
    public void Dispose()
    {
        _timer.Dispose();
        lock (_gate)
        {
            _closed = true;
            _out.Write('\r' + new string(' ', _written) + '\r');
            _out.Flush();
            _written = 0;
        }
    }

    private void Write()
    {
        string text = Text();
        if (text.Length > _width) text = text[..(_width - 3)] + "...";
        lock (_gate)
        {
            if (_closed) return;
            // Over a longer line left before, spaces rub out its end.
            _out.Write('\r' + text.PadRight(_written));
            _out.Flush();
            _written = text.Length;
        }
    }
}
