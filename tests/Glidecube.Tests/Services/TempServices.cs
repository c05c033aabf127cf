/*
 * Writes a temporary content folder from the constructor's arguments and opens a ResourceStore on
 * it, which ServicesHost passes to PlatformServices.Install. The files are complete before the
 * store is created, and Dispose deletes the whole folder, so the object must outlive the host that
 * uses it.
 */
using System.Text.Json;
using Glidecube.Engine;

namespace Glidecube.Tests.Services;

/// <summary>
/// A content folder holding only the service settings a test wants ("Settings/services", and
/// "Settings/tracker" when given), for <see cref="Glidecube.Platform.PlatformServices.Install"/>.
/// </summary>
public sealed class TempServices : IDisposable
{
    /// <summary>
    /// The keys must keep their form, 9 lowercase hexadecimal characters here and 20 decimal digits
    /// for the tracker, or tests that expect both services to start will fail.
    /// </summary>
    public const string AdKey = "4e1b9c07a";
    public const string TrackerKey = "20748316590241873365";

    /// <summary>Games service settings: a half-second sign-in, the game's leaderboard and two rivals.</summary>
    public const string GamesService =
        """{ "_playerName": "You", "_signInSeconds": 0.5, "_leaderboards": [ { "id": "glidecube_progress", "title": "Furthest level" } ], "_rivals": [ { "name": "Mira", "score": 4 }, { "name": "Tomas", "score": 2 } ] }""";

    /// <summary>The same, with every sign-in failing.</summary>
    public const string FailingGamesService = """{ "_signInSeconds": 0.5, "_signInFails": true, "_leaderboards": [ { "id": "glidecube_progress", "title": "Furthest level" } ] }""";

    /// <summary>
    /// A null key is left out of services.json, while an empty one is written as an empty value, so
    /// a test can tell a missing entry from a blank one. The tracker and games service arguments
    /// are raw JSON text, written unchecked; null means no such file.
    /// </summary>
    public TempServices(string? adKey = AdKey, string? trackerKey = TrackerKey, bool videoAvailable = true, bool showFails = false,
        float seconds = 5, bool interstitialAvailable = true, string? trackerSettings = null, string? gamesService = GamesService)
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
        if (gamesService != null) File.WriteAllText(Path.Combine(Root, "Settings", "games-service.json"), gamesService);
        Store = new ResourceStore(Root);
    }

    public string Root { get; }

    public ResourceStore Store { get; }

    /// <summary>
    /// Resolved through the store, so tests can compare it with the path quoted in error messages.
    /// </summary>
    public string SettingsFile => Store.FileOf("Settings/services");

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
