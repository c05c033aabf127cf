using System.Runtime.CompilerServices;

namespace Glidecube.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null with == and !=,
/// so code can hold references across frames and test liveness the natural way.
/// (`is null` and `?.` look at the reference only and do not see destruction.)
/// </summary>
public abstract class EngineObject
{
    internal bool DestroyedFlag;
    internal bool DestroyPending;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed => DestroyedFlag;

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? value) =>
        value is not null && !value.DestroyedFlag;

    /// <summary>Liveness-aware equality: destroyed objects equal null.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aAbsent = a is null || a.DestroyedFlag;
        bool bAbsent = b is null || b.DestroyedFlag;
        if (aAbsent || bAbsent) return aAbsent && bAbsent;
        return ReferenceEquals(a, b);
    }

    /// <summary>Liveness-aware inequality.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && DestroyedFlag;

    /// <inheritdoc />
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys a scene object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.DestroyedFlag || target.DestroyPending) return;
        target.DestroyPending = true;
        World.Current.QueueDestroy(target);
    }

    /// <summary>Destroys a scene object (with its children) or a component now.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.DestroyedFlag) return;
        target.DestroyNow();
    }

    internal abstract void DestroyNow();
}
