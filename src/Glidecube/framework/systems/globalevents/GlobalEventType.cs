namespace Hearth.Systems.GlobalEvents;

/// <summary>The named global events; the values follow the order of the designers' list.</summary>
public enum GlobalEventType
{
    /// <summary>No event.</summary>
    None = 0,

    /// <summary>The progress level changed.</summary>
    ProgressLevelChanged = 1,

    /// <summary>The XP changed.</summary>
    XPChanged = 2,
}
