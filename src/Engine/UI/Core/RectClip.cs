namespace Glidecube.Engine;

/// <summary>Clips the drawing and the pointer hits of everything under this object to its rectangle.</summary>
public sealed class RectClip : Component
{
}
