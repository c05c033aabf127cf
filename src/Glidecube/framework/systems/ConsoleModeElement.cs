namespace Hearth.Systems.Debugging;

/// <summary>One keyword of the log filter; it counts only while enabled and not empty.</summary>
public sealed class ConsoleModeElement
{
    /// <summary>Whether the keyword takes part.</summary>
    public bool enabled;

    /// <summary>The text a line must contain.</summary>
    public string? key;

    /// <summary>True when the keyword takes part in the filter.</summary>
    public bool IsActive => enabled && !string.IsNullOrEmpty(key);
}
