using System.Numerics;

namespace Glidecube.Engine;

/// <summary>A sphere volume; its radius grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>World centre and radius.</summary>
    public (Vector3 Center, float Radius) WorldSphere()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return (Transform.TransformPoint(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    /// <inheritdoc />
    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var (c, r) = WorldSphere();
        var e = new Vector3(r);
        return (c - e, c + e);
    }
}
