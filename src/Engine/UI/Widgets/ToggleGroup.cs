namespace Glidecube.Engine;

/// <summary>Toggles of which at most one is on at a time.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>When false, clicking the toggle that is on leaves it on, so one always stays on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles in the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
                if (t.IsOn) return t;
            return null;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on)
    {
        // Turning one off cannot turn another on, but listeners may change the group: walk a copy.
        foreach (var t in _toggles.ToArray())
            if (!ReferenceEquals(t, on)) t.IsOn = false;
    }
}
