using System.Numerics;

namespace Glidecube.Engine;

/// <summary>One pointer event in window pixels (origin top left).</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position, int PointerId = 0);
