/*
 * Supplies components and one data asset whose members carry GDPanelExpose in different
 * combinations of path, type, access and inheritance. They hold plain values and call counters, so
 * a test can change a member through the panel and read the result directly.
 */
using DataCore;
using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace Glidecube.Tests.GdPanel;

// Small marked classes, each showing one thing the panel must get right.

public sealed class RootMarked : Component
{
    [GDPanelExpose] public float speed = 1.5f;
}

public sealed class NestedMarked : Component
{
    [GDPanelExpose("A/B")] public int depth = 3;
}

public sealed class OneDownMarked : Component
{
    [GDPanelExpose("A")] public bool flag;
}

/// <summary>
/// The value belongs to the type and outlives every instance, so a test that changes it affects
/// later ones in the same process.
/// </summary>
public sealed class SharedStatic : Component
{
    [GDPanelExpose] public static int shared = 5;
}

/// <summary>
/// Splitting this path at the slash leaves an empty last part.
/// </summary>
public sealed class TrailingSlash : Component
{
    [GDPanelExpose("Tail/")] public int tail;
}

public sealed class Unmarked : Component
{
    public float plain = 2f;
}

public sealed class TuningAsset : DataAsset
{
    [GDPanelExpose] public float gain = 1f;
}

/// <summary>
/// The reference itself is unmarked and null until set; the marked field lies one step further,
/// inside the asset.
/// </summary>
public sealed class HoldsAsset : Component
{
    public TuningAsset? asset;
}

public sealed class UnsupportedTypes : Component
{
    [GDPanelExpose] public short small;
    [GDPanelExpose] public DayOfWeek day;
    [GDPanelExpose] public string text = "";
    [GDPanelExpose] public int fine;
}

/// <summary>
/// ElementTests looks these fields up by name and expects them to start at zero or false.
/// </summary>
public sealed class Numbers : Component
{
    [GDPanelExpose] public int whole;
    [GDPanelExpose] public uint count;
    [GDPanelExpose] public long big;
    [GDPanelExpose] public float ratio;
    [GDPanelExpose] public double precise;
    [GDPanelExpose] public bool on;
}

public sealed class Buttons : Component
{
    public int Pings;
    public int Pushes;

    [GDPanelExpose] public void Ping() => Pings++;

    /// <summary>
    /// Adds its argument, so Pushes shows which value arrived, not just that a call was made.
    /// </summary>
    [GDPanelExpose] public void Push(int times) => Pushes += times;
}

public class MarkedBase : Component
{
#pragma warning disable IDE0044 // the panel must not see it, so it must not write it either
    /// <summary>
    /// Reflection on a derived type does not return private fields of its base, unlike protected
    /// ones such as seen.
    /// </summary>
    [GDPanelExpose] private int _hidden = 1;
#pragma warning restore IDE0044
    [GDPanelExpose] protected int seen = 2;

    public int Hidden => _hidden;

    public int Calls { get; protected set; }

    [GDPanelExpose("Moves")] public virtual void Jump() => Calls += 1;
}

public sealed class MarkedDerived : MarkedBase
{
    /// <summary>
    /// Adds 10 where the base adds 1, so Calls tells which body ran: 10 for one call of the
    /// override, 11 if both had run.
    /// </summary>
    public override void Jump() => Calls += 10;
}

/// <summary>
/// Reflection cannot assign either field: a const has no storage, and a static readonly field is
/// closed once its type is initialised.
/// </summary>
public sealed class Fixed : Component
{
    [GDPanelExpose] public const int Limit = 3;
    [GDPanelExpose] public static readonly float Ratio = 0.5f;
}
