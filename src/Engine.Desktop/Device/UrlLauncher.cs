using System.ComponentModel;
using System.Diagnostics;

namespace Glidecube.Engine.Desktop;

/// <summary>Opens web addresses with the system's opener, passing the address as one argument and no shell.</summary>
internal static class UrlLauncher
{
    /// <summary>The program that opens an address on this system.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>How the opener is started for an address.</summary>
    public static ProcessStartInfo StartInfo(Uri url)
    {
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(url.AbsoluteUri);
        return info;
    }

    /// <summary>Starts the opener; false, with the failure logged, when it cannot be started (none is installed).</summary>
    public static bool Open(Uri url)
    {
        try
        {
            using var process = Process.Start(StartInfo(url));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url.AbsoluteUri} with {Opener}: {e.Message}");
            return false;
        }
    }
}
