using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// An X display for one group of window tests: a private Xvfb started here (and stopped on dispose) when
/// Xvfb is installed, so groups run side by side without sharing a screen; else the one in DISPLAY; else
/// none with the reason. Without one the tests are skipped, unless GLIDECUBE_REQUIRE_WINDOW=1 (as CI sets
/// it), which makes them fail instead.
/// </summary>
public sealed class WindowDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);
    // Read before any group points this process at its own display.
    private static readonly string? OutsideDisplay = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly Process? _xvfb;
    private bool _shared;

    public WindowDisplay()
    {
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            if (!string.IsNullOrEmpty(OutsideDisplay)) Name = OutsideDisplay;
            else Unavailable = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb xauth)";
            return;
        }
        _xvfb = StartXvfb(xvfb, out string? display, out string? failure);
        Name = display;
        Unavailable = failure;
    }

    /// <summary>The display name, such as ":93", or null.</summary>
    public string? Name { get; }

    /// <summary>Why there is no display, or null.</summary>
    public string? Unavailable { get; }

    /// <summary>Returns when a display exists; otherwise fails (window tests required) or skips the test.</summary>
    public void Require()
    {
        if (Name != null) return;
        if (Environment.GetEnvironmentVariable("GLIDECUBE_REQUIRE_WINDOW") == "1")
            Assert.Fail($"GLIDECUBE_REQUIRE_WINDOW=1 but the window tests cannot run: {Unavailable}.");
        Skip.If(true, $"Window test skipped: {Unavailable}.");
    }

    /// <summary>
    /// <see cref="Require"/> for a test that opens its window in this process, which looks the display up in
    /// its own environment: only one group of tests may do so.
    /// </summary>
    public void RequireHere()
    {
        Require();
        if (_shared) return;
        ShareWithThisProcess(Name!);
        _shared = true;
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb.Dispose();
    }

    // -displayfd makes Xvfb pick a free display itself and print its number once it accepts clients;
    // -noreset keeps it from resetting, and refusing clients meanwhile, each time the last window closes.
    private static Process? StartXvfb(string path, out string? display, out string? failure)
    {
        display = null;
        var info = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out int number))
        {
            failure = $"Xvfb did not report a display within {StartTimeout.TotalSeconds:F0} s";
            if (!process.HasExited) process.Kill();
            process.Dispose();
            return null;
        }
        display = ":" + number;
        failure = null;
        return process;
    }

    // Windows opened inside the test process look the display up in the native environment.
    private static void ShareWithThisProcess(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (OperatingSystem.IsLinux()) _ = setenv("DISPLAY", display, 1);
    }

    private static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [DllImport("libc.so.6", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
