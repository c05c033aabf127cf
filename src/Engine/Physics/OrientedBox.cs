using System.Numerics;

namespace Glidecube.Engine;

/// <summary>A box in world space: centre, three unit axes and the half extent along each.</summary>
public readonly record struct OrientedBox(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 HalfExtents)
{
    /// <summary>Half extents of the box's axis-aligned bounds.</summary>
    public Vector3 AxisAlignedExtent() =>
        Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;

    /// <summary>The axis with index 0, 1 or 2.</summary>
    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    /// <summary>The half extent along axis 0, 1 or 2.</summary>
    public float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;
}
