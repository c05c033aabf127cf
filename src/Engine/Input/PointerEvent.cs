using System.Numerics;

namespace Glidecube.Engine;

/// <summary>One pointer event in window pixels (origin top left).</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position, int PointerId = 0)
{
    /// <summary>The id of a finger that a key holds down (Space on the desktop), as opposed to the mouse or a touch.</summary>
    public const int KeyFinger = 1;
}
