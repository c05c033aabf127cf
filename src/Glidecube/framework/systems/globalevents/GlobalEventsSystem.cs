using Hearth.Systems.Debugging;

namespace Hearth.Systems.GlobalEvents;

/// <summary>
/// A board of named events without arguments: subscribe to one type or to all, raise a type. The table
/// gets one entry per type at initialisation, each starting with a shared placeholder that does nothing.
/// </summary>
public sealed class GlobalEventsSystem : HearthSystem<GlobalEventsSystem>
{
    private static readonly Action Placeholder = static () => { };
    private static readonly GlobalEventType[] Types = Enum.GetValues<GlobalEventType>();

    private readonly Dictionary<GlobalEventType, Action?> _events = new();

    /// <inheritdoc />
    public override async Task InitializeAsync()
    {
        // Nothing else touches the table while the start-up waits for this system.
        await Task.Run(FillTable).ConfigureAwait(false);
        await new WaitForUpdate();
        await base.InitializeAsync();
    }

    /// <summary>Appends <paramref name="action"/> to the type's callbacks.</summary>
    public void Subscribe(GlobalEventType type, Action action)
    {
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log($"GlobalEventsSystem - Subscribe ({type})");
        _events[type] = Entry(type) + action;
    }

    /// <summary>Removes the last subscription of <paramref name="action"/> from the type.</summary>
    public void Unsubscribe(GlobalEventType type, Action action)
    {
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log($"GlobalEventsSystem - Unsubscribe ({type})");
        _events[type] = Entry(type) - action;
    }

    /// <summary>Calls <paramref name="action"/> with the type of every event raised from now on; only a clear removes it.</summary>
    public void SubscribeToAll(Action<GlobalEventType>? action)
    {
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log("GlobalEventsSystem - Subscribe to all");
        foreach (var type in Types)
        {
            var bound = type;
            _events[type] = Entry(type) + (() => action?.Invoke(bound));
        }
    }

    /// <summary>Calls the type's callbacks in subscription order; a failing callback stops the rest and reaches the caller.</summary>
    public void Invoke(GlobalEventType type)
    {
        if (DebugSystem.EnableHearthMessages) DebugSystem.Log($"GlobalEventsSystem - Invoke Global Event ({type})");
        Entry(type)?.Invoke();
    }

    /// <summary>Empties every type's callbacks; the types stay.</summary>
    public void ClearAllEvents()
    {
        foreach (var type in Types) _events[type] = null;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ClearAllEvents();

    private void FillTable()
    {
        foreach (var type in Types) _events.Add(type, Placeholder);
    }

    // Using the board before the start-up brought it up is a mistake in the caller, told plainly.
    private Action? Entry(GlobalEventType type) =>
        _events.TryGetValue(type, out var entry) ? entry
            : throw new InvalidOperationException($"GlobalEventsSystem - the event {type} is used before the system was initialised.");
}
