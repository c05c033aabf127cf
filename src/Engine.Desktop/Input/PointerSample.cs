using System.Numerics;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// The state of every pointer source in one frame, in window pixels, and the taps that began and ended
/// between two samples: left-button clicks the state did not show, and a Space tap.
/// </summary>
internal readonly record struct PointerSample(
    bool MouseDown, Vector2 Mouse, bool TouchDown, Vector2 Touch, bool SpaceDown, Vector2 WindowCentre,
    int LostClicks = 0, bool LostSpaceTap = false);
