using System.Numerics;

namespace Glidecube.Engine;

/// <summary>A collider's volume taken once a frame, so particles test points against it cheaply.</summary>
internal readonly struct TriggerVolume
{
    private readonly OrientedBox _box;
    private readonly Vector3 _center;
    private readonly float _radiusSquared;
    private readonly bool _isSphere;
    private readonly bool _isLive;

    private TriggerVolume(OrientedBox box, Vector3 center, float radius, bool isSphere, bool isLive)
    {
        _box = box;
        _center = center;
        _radiusSquared = radius * radius;
        _isSphere = isSphere;
        _isLive = isLive;
    }

    /// <summary>The volume of a collider now; one that is missing, destroyed or switched off contains nothing.</summary>
    public static TriggerVolume Of(Collider? collider)
    {
        if (collider == null || !collider.IsActiveAndEnabled) return default;
        switch (collider)
        {
            case BoxCollider box:
                return new TriggerVolume(box.WorldBox(), default, 0, isSphere: false, isLive: true);
            case SphereCollider sphere:
                {
                    var (center, radius) = sphere.WorldSphere();
                    return new TriggerVolume(default, center, radius, isSphere: true, isLive: true);
                }
            default:
                {
                    // Any other shape is taken by its world bounds.
                    var (min, max) = collider.WorldBounds();
                    var box = new OrientedBox((min + max) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, (max - min) * 0.5f);
                    return new TriggerVolume(box, default, 0, isSphere: false, isLive: true);
                }
        }
    }

    /// <summary>True when the point lies inside or on the volume.</summary>
    public bool Contains(Vector3 point)
    {
        if (!_isLive) return false;
        if (_isSphere) return Vector3.DistanceSquared(point, _center) <= _radiusSquared;
        var d = point - _box.Center;
        return MathF.Abs(Vector3.Dot(d, _box.AxisX)) <= _box.HalfExtents.X &&
               MathF.Abs(Vector3.Dot(d, _box.AxisY)) <= _box.HalfExtents.Y &&
               MathF.Abs(Vector3.Dot(d, _box.AxisZ)) <= _box.HalfExtents.Z;
    }
}
