using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A collision volume on a scene object. Contacts with at least one trigger are reported to the
/// components of both objects while the two volumes overlap (begin once, end once). Only live colliders
/// take part: an inactive object does not collide.
/// </summary>
public abstract class Collider : Component
{
    internal int Id;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>True for a volume that reports contacts instead of blocking.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>The world-space bounds of the volume now.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds();

    /// <inheritdoc />
    protected internal override void OnEnable() => Owner.World.Physics.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Owner.World.Physics.Remove(this);
}
