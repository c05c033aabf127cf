using System.Globalization;

namespace Glidecube.Engine;

/// <summary>
/// The one log of the process: lines go to the console, to an optional log file in the data folder,
/// and to any open captures.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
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
            foreach (var capture in Captures) capture.Add(level, message);
            if (ConsoleEnabled)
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

    /// <summary>Starts capturing lines until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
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
