using System.Runtime.InteropServices;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Tells whether a window can open here. The native library draws through X11 and crashes outright
/// when it finds no X server, so the host asks first (by connecting to the server itself) and explains.
/// </summary>
internal static partial class DisplayCheck
{
    private const int ConnectAttempts = 5;
    private static readonly TimeSpan ConnectRetryDelay = TimeSpan.FromMilliseconds(40);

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
        nint connection = Connect(display);
        Disconnect(connection);
        return connection != 0;
    }

    /// <summary>
    /// A connection to the display, or 0 when its server does not answer. An X server resets when its last
    /// client leaves and refuses connections for a moment meanwhile: a refusal is retried a few times, and
    /// a probe held open until the window has its own connection keeps the window out of that moment.
    /// </summary>
    public static nint Connect(string display)
    {
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                nint connection = XOpenDisplay(display);
                if (connection != 0 || attempt == ConnectAttempts) return connection;
                Thread.Sleep(ConnectRetryDelay);
            }
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Closes a connection from <see cref="Connect"/>; 0 is ignored.</summary>
    public static void Disconnect(nint connection)
    {
        if (connection != 0) _ = XCloseDisplay(connection);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
