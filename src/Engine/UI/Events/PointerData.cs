using System.Numerics;

namespace Glidecube.Engine;

/// <summary>The state of the pointer gesture in progress, handed to the pointer callbacks (one instance, reused).</summary>
public sealed class PointerData
{
    /// <summary>Where the pointer is now, in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of the gesture, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Real seconds at the press.</summary>
    public double PressTime { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold while held.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The host's id of the pointer.</summary>
    public int PointerId { get; internal set; }
}
