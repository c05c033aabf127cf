using System.Numerics;

namespace Glidecube.Engine;

/// <summary>An oriented box volume: <see cref="Size"/> in local units, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box in world space: centre, unit axes and half extents.</summary>
    public OrientedBox WorldBox()
    {
        var t = Transform;
        var rotation = t.Rotation;
        var scale = Vector3.Abs(t.LossyScale);
        return new OrientedBox(
            t.TransformPoint(Center),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            Size * scale * 0.5f);
    }

    /// <inheritdoc />
    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var box = WorldBox();
        var extent = box.AxisAlignedExtent();
        return (box.Center - extent, box.Center + extent);
    }
}
