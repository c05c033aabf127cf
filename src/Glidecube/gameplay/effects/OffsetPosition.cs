using System.Numerics;
using Glidecube.Engine;

namespace Miscellaneous;

/// <summary>Nudges its object's world position once, on its first frame, and then removes itself.</summary>
public sealed class OffsetPosition : Component
{
    private readonly Vector3 _offset;

    /// <summary>A nudge of a hundredth of a unit down, which keeps a flat ground under the road drawn on it.</summary>
    public OffsetPosition() : this(new Vector3(0f, -0.01f, 0f)) { }

    /// <summary>A nudge by <paramref name="offset"/>.</summary>
    public OffsetPosition(Vector3 offset) => _offset = offset;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Transform.Position += _offset;
        Destroy(this);
    }
}
