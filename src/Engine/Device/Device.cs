namespace Glidecube.Engine;

/// <summary>
/// The device the game runs on, callable from game code in any host: every call is logged, and passed on
/// to the host's <see cref="Services"/> when it has set them (headless hosts set none).
/// </summary>
public static class Device
{
    private static WorldLocal<IDeviceServices> _services;

    /// <summary>The current world's device services, set by its host, or null when headless.</summary>
    public static IDeviceServices? Services
    {
        get => _services.Value;
        set => _services.Value = value;
    }

    /// <summary>A short vibration; not logged, as it comes with every crash of the cube.</summary>
    public static void Vibrate() => Services?.Vibrate();

    /// <summary>
    /// Opens a web address in the system browser; only absolute http and https addresses are opened. False
    /// when nothing was opened: a refused address, a host without device services, a system without a browser opener.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        Log.Info($"Open URL {uri.AbsoluteUri}");
        return Services?.OpenUrl(uri) ?? false;
    }
}
