/*
 * Decides whether two world-space volumes meet; PhysicsWorld calls it for a pair only once their
 * axis-aligned bounds intersect. No state is kept between calls. Sphere tests compare squared
 * distances, while the box test returns false at the first axis that separates the pair. Box maths
 * relies on unit, mutually perpendicular axes, which BoxCollider derives from its rotation.
 */
using System.Numerics;

namespace Glidecube.Engine;

/// <summary>Overlap tests between the collider shapes; touching counts as overlapping.</summary>
public static class Overlap
{
    /// <summary>Sphere against sphere.</summary>
    public static bool Spheres(Vector3 c1, float r1, Vector3 c2, float r2)
    {
        float r = r1 + r2;
        return Vector3.DistanceSquared(c1, c2) <= r * r;
    }

    /// <summary>Sphere against oriented box: the box's closest point to the centre lies within the radius.</summary>
    public static bool SphereBox(Vector3 center, float radius, in OrientedBox box)
    {
        var d = center - box.Center;
        float distanceSquared = 0;
        for (int i = 0; i < 3; i++)
        {
            float along = Vector3.Dot(d, box.Axis(i));
            float h = box.Half(i);
            // Only the part of the offset beyond the face counts: with h = 2, along = -3 gives 1
            // and along = 1.5 gives 0. A centre inside the box therefore has distance 0.
            float excess = along > h ? along - h : along < -h ? -h - along : 0;
            distanceSquared += excess * excess;
        }
        return distanceSquared <= radius * radius;
    }

    /// <summary>Oriented box against oriented box, by the separating-axis test over the 15 candidate axes.</summary>
    public static bool Boxes(in OrientedBox a, in OrientedBox b)
    {
        // Parallel edges have a near-zero cross product, so both sides of that test shrink to
        // rounding noise; this padding stops noise from reporting a gap.
        const float epsilon = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                // Row i, column j holds b's axis j measured along a's axis i.
                r[i * 3 + j] = Vector3.Dot(a.Axis(i), b.Axis(j));
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + epsilon;
            }

        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[] { Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ) };

        for (int i = 0; i < 3; i++)
        {
            float ra = a.Half(i);
            float rb = b.HalfExtents.X * absR[i * 3] + b.HalfExtents.Y * absR[i * 3 + 1] + b.HalfExtents.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = a.HalfExtents.X * absR[j] + a.HalfExtents.Y * absR[3 + j] + a.HalfExtents.Z * absR[6 + j];
            float rb = b.Half(j);
            // The offset is stored in a's frame, so column j projects it onto b's axis.
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + rb) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = a.Half(i1) * absR[i2 * 3 + j] + a.Half(i2) * absR[i1 * 3 + j];
                float rb = b.Half(j1) * absR[i * 3 + j2] + b.Half(j2) * absR[i * 3 + j1];
                // Offset along the cross product of a's axis i and b's axis j, expanded in a's
                // frame, where component i drops out.
                float distance = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(distance) > ra + rb) return false;
            }
        }
        return true;
    }
}
