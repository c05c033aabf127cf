using System.Numerics;

namespace Glidecube.Engine;

/// <summary>An axis-aligned box given by its corners.</summary>
public readonly record struct Vector3Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(in Vector3Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
