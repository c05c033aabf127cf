namespace Glidecube.Engine;

/// <summary>One gamepad button going down or coming up.</summary>
public readonly record struct PadEvent(PadButton Button, bool Down);
