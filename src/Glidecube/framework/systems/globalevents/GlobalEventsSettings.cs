using Hearth.Systems;
using Hearth.Systems.GlobalEvents;

/// <summary>The designers' list of global event names, in which the two built-in names are always kept.</summary>
public sealed class GlobalEventsSettings : HearthSystemSettings<GlobalEventsSettings>
{
    /// <summary>The event names.</summary>
    public List<GlobalEventElement> events = new()
    {
        new GlobalEventElement(nameof(GlobalEventType.ProgressLevelChanged)),
        new GlobalEventElement(nameof(GlobalEventType.XPChanged)),
    };

    /// <inheritdoc />
    protected override bool ValidateAll => valueChanged && ValidateStringsBase(events, static e => e.name) && ValidateDuplicateBase(events, static e => e.name);

    /// <summary>Puts back a built-in name the designer removed, at the end, then saves.</summary>
    protected override void Save()
    {
        AddIfMissing(nameof(GlobalEventType.ProgressLevelChanged));
        AddIfMissing(nameof(GlobalEventType.XPChanged));
        base.Save();
    }

    /// <inheritdoc />
    protected override string? EntryProblem() => NameProblem(events, nameof(events), static e => e.name);

    private void AddIfMissing(string name)
    {
        foreach (var e in events)
            if (e.name == name) return;
        events.Add(new GlobalEventElement(name));
    }
}
