namespace Glidecube.Engine.Desktop;

/// <summary>
/// Tells whether a window can open here. Opening one without a display crashes the native library
/// outright, so the host asks first and explains instead.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>The one line printed when there is no display.</summary>
    public const string NoDisplayMessage =
        "No display: neither DISPLAY nor WAYLAND_DISPLAY is set, so no window can open. " +
        "Run it on a desktop, or without one under a virtual display: xvfb-run -a dotnet run --project src/Glidecube";

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
