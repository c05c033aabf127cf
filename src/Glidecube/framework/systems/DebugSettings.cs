using Hearth.Miscellaneous;

namespace Hearth.Systems.Debugging;

/// <summary>The framework log's switches: console on or off, the systems' chatty lines, keyword and except filters.</summary>
public sealed class DebugSettings : StaticDataAsset<DebugSettings>
{
    /// <summary>When false, Log and LogWarning print nothing.</summary>
    public bool enableConsole = true;

    /// <summary>Tells the systems to write their informational lines.</summary>
    public bool enableHearthMessages;

    /// <summary>When true, a text line is printed only if it contains an active keyword.</summary>
    public bool enableFilter;

    /// <summary>The filter's keywords.</summary>
    public List<ConsoleModeElement> keywords = new();

    /// <summary>When true, a text line containing an excluded word is dropped.</summary>
    public bool enableExceptFilter;

    /// <summary>The excluded words.</summary>
    public List<string?> consoleExceptWords = new();
}
