using System.Numerics;
using Glidecube.Engine;

namespace GameCore;

/// <summary>Spawns a cube that laps the closed curve path on this object at a constant speed.</summary>
public sealed class CubeTrapCircle : Component
{
    private readonly Template _cubeTemplate;
    private readonly float _speed;
    private CurvePath? _curvePath;

    /// <summary>A trap spawning <paramref name="cubeTemplate"/>'s cube, lapping at <paramref name="speed"/> units a second.</summary>
    public CubeTrapCircle(Template cubeTemplate, float speed)
    {
        _cubeTemplate = Given(cubeTemplate);
        _speed = speed;
    }

    /// <inheritdoc />
    protected override void OnCreate() => _curvePath = TrapCubes.TrackOf(this);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var mover = TrapCubes.Spawn<MovingCube>(this, _cubeTemplate, _curvePath!.PointAtDistance(0f, EndOfPathMode.Loop));
        mover.Transform.LookAt(_curvePath.PointAtDistance(0.05f, EndOfPathMode.Loop), Vector3.UnitY);
        mover.curvePath = _curvePath;
        mover.speed = _speed;
    }

    /// <summary>Moves its cube round the track, facing the way it goes.</summary>
    public sealed class MovingCube : Component
    {
        /// <summary>Units per second along the track.</summary>
        public float speed = 2f;

        /// <summary>The track.</summary>
        public CurvePath? curvePath;

#pragma warning disable IDE1006 // named as the framework's design names it
        private float distance;
#pragma warning restore IDE1006

        /// <inheritdoc />
        protected override void OnUpdate()
        {
            if (curvePath is null) return;
            distance = (distance + Time.DeltaTime * speed) % curvePath.Length;
            var point = curvePath.PointAtDistance(distance, EndOfPathMode.Loop);
            if (point != Transform.Position) Transform.LookAt(point, Vector3.UnitY);
            Transform.Position = point;
        }
    }
}
