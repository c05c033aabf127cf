using System.Runtime.InteropServices;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Tells whether a window can open here. The native library draws through X11 and crashes outright
/// when it finds no X server, so the host asks first (by connecting to the server itself) and explains.
/// </summary>
internal static partial class DisplayCheck
{
    private const string Advice = "run it on a desktop, or without one under a virtual display: xvfb-run -a dotnet run --project src/Glidecube";

    /// <summary>The line printed when no display is named.</summary>
    public const string NoDisplayMessage = "No display: DISPLAY is not set, so no window can open; " + Advice;

    /// <summary>The line printed when only a Wayland display is named.</summary>
    public const string WaylandOnlyMessage = "No X display: only WAYLAND_DISPLAY is set and the window opens through X11 (XWayland sets DISPLAY); " + Advice;

    /// <summary>The line printed when the named display cannot be reached.</summary>
    public static string UnusableDisplayMessage(string display) => $"No window can open on the display '{display}': its X server does not answer; " + Advice;

    /// <summary>Null when a window can open here, else the one line that says why not and what to do.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> answers)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplayMessage : WaylandOnlyMessage;
        return answers(display) ? null : UnusableDisplayMessage(display);
    }

    /// <summary>True when an X server answers on the display.</summary>
    public static bool Answers(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
