using System.Globalization;

namespace Glidecube.Engine;

/// <summary>
/// The one log of the process: lines go to the console, to an optional log file in the data folder,
/// and to the open captures of the flow that writes them.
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
        lock (Gate)
        {
            if (Captures.Count > 0)
            {
                var flow = Flow.Value;
                foreach (var capture in Captures)
                    if (ReferenceEquals(capture.Flow, flow)) capture.Add(level, message);
            }
            if (ConsoleEnabled && !Muted.Value)
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(Prefix(level) + message);
            }
            if (_file != null)
            {
                _file.Write(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ ", CultureInfo.InvariantCulture));
                _file.WriteLine(Prefix(level) + message);
                _file.Flush();
            }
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

    /// <summary>Opens (appending) the log file at the given path; later lines go there too.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            FilePath = path;
        }
    }

    /// <summary>Closes the log file, if one is open.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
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
