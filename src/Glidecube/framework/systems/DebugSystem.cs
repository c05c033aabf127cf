
namespace Hearth.Systems.Debugging;

/// <summary>
/// The framework's logging gate. Informational lines pass the console switch and the keyword filters and
/// are marked "DEBUG : "; errors always go straight through. Without its settings it falls back to the
/// plain log. The component exists so the start-up can require it before every other system.
/// </summary>
public sealed class DebugSystem : HearthSystem<DebugSystem>
{
    /// <summary>The mark on every line the gate lets through.</summary>
    public const string prefixString = "DEBUG : ";

    private const string Fallback = "DebugSystem : settings are null! Using standart " + nameof(Glidecube) + "." + nameof(Glidecube.Engine) + "." + nameof(Glidecube.Engine.Log);

#pragma warning disable IDE1006 // named as the framework's design names it
    private static DebugSettings? settings => DebugSettings.Instance;
#pragma warning restore IDE1006

    /// <summary>Whether the systems should write their informational lines; false when the settings are missing (their loss is reported once).</summary>
    public static bool EnableHearthMessages => settings?.enableHearthMessages ?? false;

    /// <summary>Logs a line through the gate, at warning level when <paramref name="isWarning"/>.</summary>
    public static void Log(object? message, bool isWarning = false)
    {
        var s = settings;
        if (s == null)
        {
            Glidecube.Engine.Log.Warning(Fallback);
            Write(message?.ToString() ?? "", isWarning);
            return;
        }
        if (!s.enableConsole) return;
        if (message is string text && !Passes(s, text)) return;
        Write(prefixString + message, isWarning);
    }

    /// <summary>Logs a warning through the gate.</summary>
    public static void LogWarning(object? message) => Log(message, true);

    /// <summary>Logs an error as it is: no mark, no filter, no switch.</summary>
    public static void LogError(object? message) => Glidecube.Engine.Log.Error(message?.ToString() ?? "");

    private static bool Passes(DebugSettings s, string text)
    {
        bool pass = true;
        if (s.enableFilter)
        {
            pass = false;
            foreach (var keyword in s.keywords)
                if (keyword != null && keyword.IsActive && text.Contains(keyword.key!, StringComparison.Ordinal))
                {
                    pass = true;
                    break;
                }
        }
        if (s.enableExceptFilter)
        {
            if (!pass) return false;
            foreach (var word in s.consoleExceptWords)
                if (!string.IsNullOrEmpty(word) && text.Contains(word, StringComparison.Ordinal)) return false;
            return true;
        }
        return pass;
    }

    private static void Write(string text, bool isWarning)
    {
        if (isWarning) Glidecube.Engine.Log.Warning(text);
        else Glidecube.Engine.Log.Info(text);
    }
}
