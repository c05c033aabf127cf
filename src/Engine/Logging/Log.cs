using System.Globalization;

namespace Glidecube.Engine;

/// <summary>
/// The one log of the process: lines go to the console, to an optional log file in the data folder,
/// and to the open captures of the flow that writes them. Every line is one line: control characters in a
/// message are escaped (<see cref="LogText"/>). A line repeated at once is written once; the console and
/// the file then get a count of the repeats when another line comes, or when the file closes or the
/// process ends.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    // Tests run side by side: a capture hears the thread and async flow that opened it (and the work that
    // flow started), never a line of another test's world.
    private static readonly AsyncLocal<object?> Flow = new();
    private static readonly AsyncLocal<bool> Muted = new();
    private static StreamWriter? _file;
    private static string? _lastLine;
    private static LogLevel _lastLevel;
    private static int _repeats;
    private static bool _lastConsole;

    static Log() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        lock (Gate) WriteRepeats();
    };

    /// <summary>When false, lines are not written to the console (captures and the file still get them).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The path of the log file, if one is open.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>An informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>A warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>An error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        message = LogText.Escape(message);
        bool console = ConsoleEnabled && !Muted.Value;
        lock (Gate)
        {
            if (Captures.Count > 0)
            {
                var flow = Flow.Value;
                foreach (var capture in Captures)
                    if (ReferenceEquals(capture.Flow, flow)) capture.Add(level, message);
            }
            if (level == _lastLevel && message == _lastLine && console == _lastConsole)
            {
                _repeats++;
                return;
            }
            WriteRepeats();
            _lastLine = message;
            _lastLevel = level;
            _lastConsole = console;
            Emit(level, message, console);
        }
    }

    private static void WriteRepeats()
    {
        if (_repeats == 0) return;
        int repeats = _repeats;
        _repeats = 0;
        Emit(_lastLevel, $"(the line above was repeated {repeats} more time{(repeats == 1 ? "" : "s")})", _lastConsole);
    }

    private static void Emit(LogLevel level, string message, bool console)
    {
        if (console)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(Prefix(level) + message);
        }
        if (_file == null) return;
        try
        {
            _file.Write(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ ", CultureInfo.InvariantCulture));
            _file.WriteLine(Prefix(level) + message);
            _file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk or a vanished folder must not stop the game: the log goes on on the console.
            string path = FilePath ?? "";
            DropFile();
            Console.Error.WriteLine(Prefix(LogLevel.Error) + LogText.Escape($"The log file '{path}' cannot be written ({e.Message}); the log goes on on the console only."));
        }
    }

    /// <summary>Keeps the lines of this flow (and of the work it starts) off the console until the scope ends; captures and the file still get them.</summary>
    public static ConsoleMute MuteConsole()
    {
        var mute = new ConsoleMute(Muted.Value);
        Muted.Value = true;
        return mute;
    }

    internal static void RestoreMute(bool muted) => Muted.Value = muted;

    /// <summary>Starts capturing lines until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var flow = Flow.Value ??= new object();
        var capture = new LogCapture(flow);
        lock (Gate) Captures.Add(capture);
        return capture;
    }

    /// <summary>
    /// Opens (appending) the log file at the given path; later lines go there too. False, with the reason
    /// on the console, when it cannot be opened (a directory in its place, no write access): the log then
    /// goes to the console only.
    /// </summary>
    public static bool OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // Appending through a link would write into whatever it points at: the link is moved aside instead.
                string? linkAside = PlainFile.IsLink(path) ? PlainFile.MoveAside(path, "link") : null;
                _file = new StreamWriter(PlainFile.OpenAppend(path));
                FilePath = path;
                if (linkAside != null) Write(LogLevel.Warning, $"'{path}' is a link where the log file belongs; it is not followed, and moved to '{linkAside}'.");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Console.Error.WriteLine(Prefix(LogLevel.Error) + LogText.Escape($"The log file '{path}' cannot be opened ({e.Message}); the log goes to the console only."));
                return false;
            }
        }
    }

    /// <summary>Closes the log file, if one is open, after writing the count of a repeated last line.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            WriteRepeats();
            _lastLine = null;
            DropFile();
        }
    }

    private static void DropFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // What it could not write is already reported.
        }
        _file = null;
        FilePath = null;
    }

    internal static void RemoveCapture(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };
}
