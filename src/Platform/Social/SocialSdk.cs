using System.Globalization;
using System.Text.Json;
using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// Offline stand-in for the social network's SDK event logger: initialisation completes on a later frame, on
/// the main thread, like a real round trip; then every app event, with its value to sum and its parameters, is
/// appended as one JSON line to <see cref="FileName"/> in the data folder.
/// </summary>
public sealed class SocialSdk
{
    /// <summary>The events file in the data folder.</summary>
    public const string FileName = "social-events.jsonl";

    private readonly World _world;
    private bool _initializing;

    internal SocialSdk(World world) => _world = world;

    /// <summary>True once initialisation has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True once the app has been activated.</summary>
    public bool IsAppActivated { get; private set; }

    /// <summary>Where the events go.</summary>
    public string FilePath => EventLine.PathInDataFolder(FileName);

    /// <summary>Starts initialisation; <paramref name="onInitialized"/> runs on the main thread when it completes.</summary>
    public void Initialize(Action? onInitialized)
    {
        _initializing = true;
        _world.MainThread.Post(static state =>
        {
            var (sdk, callback) = ((SocialSdk, Action?))state!;
            if (!sdk.IsInitialized) Log.Info("Social SDK: initialised.");
            sdk.IsInitialized = true;
            sdk._initializing = false;
            callback?.Invoke();
        }, (this, onInitialized));
    }

    /// <summary>Marks the app as activated, which real SDKs count as a launch; it must be initialised first.</summary>
    public void ActivateApp()
    {
        if (!IsInitialized)
            throw new InvalidOperationException(_initializing
                ? "Social SDK: the app cannot be activated before initialisation completes; activate it from the completion callback."
                : "Social SDK: the app cannot be activated before Initialize is called.");
        IsAppActivated = true;
        Log.Info("Social SDK: app activated.");
    }

    /// <summary>Records an app event with an optional value to sum and parameters; throws when the SDK is not initialised.</summary>
    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
    {
        if (string.IsNullOrEmpty(eventName)) throw new ArgumentException("Social SDK: an app event needs a name.", nameof(eventName));
        if (!IsInitialized) throw new InvalidOperationException($"Social SDK: app event '{eventName}' is refused, the SDK is not initialised.");
        var line = new EventLine(eventName);
        var writer = line.Writer;
        if (valueToSum is { } value) writer.WriteNumber("value", value);
        if (parameters != null)
        {
            writer.WriteStartObject("parameters");
            foreach (var (name, parameter) in parameters)
            {
                writer.WritePropertyName(name);
                WriteValue(writer, parameter);
            }
            writer.WriteEndObject();
        }
        line.AppendTo(FilePath);
    }

    // Parameters are what the SDK accepts: text, numbers and flags; anything else goes as its invariant text.
    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case float f: writer.WriteNumberValue(f); break;
            case double d: writer.WriteNumberValue(d); break;
            default: writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
