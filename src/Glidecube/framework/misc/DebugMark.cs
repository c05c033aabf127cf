using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>Marks a scene object for debugging; it has no behaviour.</summary>
public sealed class DebugMark : Component
{
}
