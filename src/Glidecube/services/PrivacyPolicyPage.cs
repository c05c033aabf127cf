using Glidecube.Engine;
using Glidecube.Platform;

namespace Miscellaneous;

/// <summary>The privacy-policy page's address, which comes with the build's service settings; the menus reach it here rather than through the platform.</summary>
public static class PrivacyPolicyPage
{
    /// <summary>The page's address as the build supplies it (empty when it supplies none).</summary>
    public static string Url => PlatformServices.Of(World.Current).Settings.PrivacyPolicyUrl;

    /// <summary>The service settings file that would carry the address.</summary>
    public static string SettingsFile => PlatformServices.Of(World.Current).Settings.File;
}
