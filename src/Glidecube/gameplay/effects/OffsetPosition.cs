using System.Numerics;
using Glidecube.Engine;

namespace Miscellaneous;

/// <summary>Nudges its object's world position once, on its first frame, and then removes itself.</summary>
public sealed class OffsetPosition : Component
{
    private Vector3 _offset = new(0f, -0.01f, 0f);

    /// <summary>Sets the nudge; part of building a scene or template.</summary>
    public void Author(Vector3 offset) => _offset = offset;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Transform.Position += _offset;
        Destroy(this);
    }
}
