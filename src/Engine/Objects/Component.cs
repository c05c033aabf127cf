using System.Collections;
using System.Runtime.CompilerServices;

namespace Glidecube.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the callbacks you need; the frame loop in
/// <see cref="World"/> decides when each runs:
/// <list type="bullet">
/// <item><see cref="OnCreate"/> once, when the object is first active in the hierarchy (inside the
/// instantiation call for templates);</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the component becomes live or stops being live;</item>
/// <item><see cref="OnStart"/> once, on the first frame the component is live, before its first update;</item>
/// <item><see cref="OnFixedUpdate"/>, <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/> while live;</item>
/// <item><see cref="OnTriggerBegin"/> / <see cref="OnTriggerEnd"/> on trigger contacts of the object;</item>
/// <item><see cref="OnDestroy"/> once, when the component or its object is destroyed.</item>
/// </list>
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    internal SceneObject? OwnerOrNull;
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Live;
    internal bool ActivationDeferred;
    internal ComponentCallbacks Callbacks;

    /// <summary>The object the component is attached to.</summary>
    public SceneObject Owner => OwnerOrNull ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The owner's name.</summary>
    public string Name => Owner.Name;

    /// <summary>
    /// A collaborator handed to the component's constructor, or, when it is null, a failure at creation that
    /// names the component's class and the parameter, so a wiring fault shows where the object is made and not
    /// in a later frame.
    /// </summary>
    protected T Given<T>(T? part, [CallerArgumentExpression(nameof(part))] string name = "") where T : class =>
        part ?? throw new ArgumentNullException(name, $"{GetType().Name} was made without its {name}.");

    /// <summary>The component's own switch; a disabled component gets no per-frame callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Created || DestroyedFlag || !Owner.ActiveInHierarchy) return;
            if (value) GoLive();
            else GoDormant();
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live && !DestroyedFlag;

    /// <summary>Starts a routine owned by this component; it ends when the component is destroyed or its object is switched off.</summary>
    public Routine StartRoutine(IEnumerator body) => Owner.World.Routines.Start(this, body);

    /// <summary>Stops one routine started on this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Called once when the component first comes to life.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called each time the component becomes live.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once on the component's first live frame, before its first update.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called every physics step while live.</summary>
    protected internal virtual void OnFixedUpdate() { }

    /// <summary>Called every frame while live.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Called every frame after all updates, routines and tweens, while live.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Called each time the component stops being live.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when a trigger contact between this object and another collider begins.</summary>
    protected internal virtual void OnTriggerBegin(Collider other) { }

    /// <summary>Called when a trigger contact between this object and another collider ends.</summary>
    protected internal virtual void OnTriggerEnd(Collider other) { }

    internal void HierarchyActivated()
    {
        if (DestroyedFlag) return;
        var world = Owner.World;
        if (world.IsBatching)
        {
            if (!ActivationDeferred)
            {
                ActivationDeferred = true;
                world.DeferActivation(this);
            }
            return;
        }
        ActivationDeferred = false;
        if (!Created)
        {
            Created = true;
            OnCreate();
            if (DestroyedFlag || !Owner.ActiveInHierarchy) return;
        }
        if (_enabled && !Live) GoLive();
    }

    internal void HierarchyDeactivated()
    {
        if (Live) GoDormant();
        Owner.World.Routines.StopAll(this);
    }

    private void GoLive()
    {
        Live = true;
        Owner.World.GraphChanged();
        OnEnable();
        if (!Started && !StartQueued && Live)
        {
            StartQueued = true;
            Owner.World.QueueStart(this);
        }
    }

    private void GoDormant()
    {
        Live = false;
        Owner.World.GraphChanged();
        OnDisable();
    }

    internal override void DestroyNow()
    {
        if (DestroyedFlag) return;
        if (Live) GoDormant();
        var world = Owner.World;
        world.Routines.StopAll(this);
        bool wasCreated = Created;
        DestroyedFlag = true;
        Owner.RemoveComponent(this);
        world.Unregister(this);
        if (wasCreated) OnDestroy();
    }
}
