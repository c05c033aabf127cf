using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// Offline stand-in for the analytics tracker: once initialised with its SDK key it appends every event, with
/// its string parameters, as one JSON line to <see cref="FileName"/> in the data folder. The key itself is never
/// written anywhere; the log shows its fingerprint.
/// </summary>
public sealed class AnalyticsTracker
{
    /// <summary>The events file in the data folder.</summary>
    public const string FileName = "analytics-events.jsonl";

    private const int SdkKeyLength = 20;

    private readonly ServiceSettings _settings;

    internal AnalyticsTracker(ServiceSettings settings) => _settings = settings;

    /// <summary>The settings applied at <see cref="Initialize"/>; set them before.</summary>
    public TrackerConfiguration Configuration { get; } = new();

    /// <summary>True once <see cref="Initialize"/> has accepted a key.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Where the events go.</summary>
    public string FilePath => EventLine.PathInDataFolder(FileName);

    /// <summary>Starts the tracker with its SDK key (20 decimal digits); a missing or malformed key is logged and leaves it off.</summary>
    public void Initialize(string? sdkKey)
    {
        if (IsInitialized)
        {
            Log.Warning("Analytics tracker: already initialised; the second initialisation is ignored.");
            return;
        }
        if (string.IsNullOrEmpty(sdkKey))
        {
            Log.Error($"Analytics tracker: no SDK key; set _trackerSdkKey ({SdkKeyLength} decimal digits) in '{_settings.File}'. Events are refused until the tracker is initialised.");
            return;
        }
        if (!IsSdkKey(sdkKey))
        {
            Log.Error($"Analytics tracker: the SDK key {KeyFingerprint.Of(sdkKey)} is not {SdkKeyLength} decimal digits (it has {sdkKey.Length} characters); fix _trackerSdkKey in '{_settings.File}'. Events are refused until the tracker is initialised.");
            return;
        }
        IsInitialized = true;
        Log.Info($"Analytics tracker: initialised with SDK key {KeyFingerprint.Of(sdkKey)}; {Configuration}.");
    }

    /// <summary>Records an event with optional string parameters; throws when the tracker is not initialised or the event is malformed.</summary>
    public void ReportEvent(string eventName, IReadOnlyDictionary<string, string>? parameters = null)
    {
        if (string.IsNullOrEmpty(eventName)) throw new ArgumentException("Analytics tracker: an event needs a name.", nameof(eventName));
        if (!IsInitialized) throw new InvalidOperationException($"Analytics tracker: event '{eventName}' is refused, the tracker is not initialised.");
        var line = new EventLine(eventName);
        if (parameters != null)
        {
            var writer = line.Writer;
            writer.WriteStartObject("parameters");
            foreach (var (name, value) in parameters)
                writer.WriteString(name, value ?? throw new ArgumentException($"Analytics tracker: parameter '{name}' of event '{eventName}' is null.", nameof(parameters)));
            writer.WriteEndObject();
        }
        line.AppendTo(FilePath);
    }

    private static bool IsSdkKey(string key)
    {
        if (key.Length != SdkKeyLength) return false;
        foreach (char c in key)
            if (c is < '0' or > '9') return false;
        return true;
    }
}
