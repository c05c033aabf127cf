using System.Text.Json;
using Glidecube.Engine;

namespace Glidecube.Tests.Services;

/// <summary>
/// A content folder holding only the service settings a test wants ("Settings/services", and
/// "Settings/tracker" when given), for <see cref="Glidecube.Platform.PlatformServices.Install"/>.
/// </summary>
public sealed class TempServices : IDisposable
{
    public const string AdKey = "4e1b9c07a";
    public const string TrackerKey = "20748316590241873365";

    public TempServices(string? adKey = AdKey, string? trackerKey = TrackerKey, bool videoAvailable = true, bool showFails = false,
        float seconds = 5, bool interstitialAvailable = true, string? trackerSettings = null)
    {
        Root = Directory.CreateTempSubdirectory("glidecube-services-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "Settings"));
        var settings = new Dictionary<string, object>
        {
            ["_rewardedVideoAvailable"] = videoAvailable,
            ["_rewardedVideoShowFails"] = showFails,
            ["_rewardedVideoSeconds"] = seconds,
            ["_interstitialAvailable"] = interstitialAvailable,
        };
        if (adKey != null) settings["_adNetworkAppKey"] = adKey;
        if (trackerKey != null) settings["_trackerSdkKey"] = trackerKey;
        File.WriteAllText(Path.Combine(Root, "Settings", "services.json"), JsonSerializer.Serialize(settings));
        if (trackerSettings != null) File.WriteAllText(Path.Combine(Root, "Settings", "tracker.json"), trackerSettings);
        Store = new ResourceStore(Root);
    }

    public string Root { get; }

    public ResourceStore Store { get; }

    public string SettingsFile => Store.FileOf("Settings/services");

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
