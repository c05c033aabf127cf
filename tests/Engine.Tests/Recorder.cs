namespace Glidecube.Engine.Tests;

/// <summary>A component that writes every callback it receives into its test's journal.</summary>
public sealed class Recorder : Component
{
    // One journal per test: tests run side by side, each in its own flow.
    private static readonly AsyncLocal<List<string>?> FlowJournal = new();

    public static List<string> Journal => FlowJournal.Value ??= new();

    private string? _label;

    /// <summary>The name used in the journal; the object's name unless set.</summary>
    public string Label
    {
        get => _label ?? Owner.Name;
        set => _label = value;
    }
    public Action<Recorder>? OnUpdateAction;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFixedUpdate() => Note("fixed");
    protected internal override void OnUpdate()
    {
        Note("update");
        OnUpdateAction?.Invoke(this);
    }
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
    protected internal override void OnTriggerBegin(Collider other) => Note("begin:" + other.Name);
    protected internal override void OnTriggerEnd(Collider other) => Note("end:" + other.Name);
}
