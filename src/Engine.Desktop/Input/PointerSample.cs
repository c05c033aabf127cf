using System.Numerics;

namespace Glidecube.Engine.Desktop;

/// <summary>The state of every pointer source in one frame, in window pixels.</summary>
internal readonly record struct PointerSample(
    bool MouseDown, Vector2 Mouse, bool TouchDown, Vector2 Touch, bool SpaceDown, Vector2 WindowCentre);
