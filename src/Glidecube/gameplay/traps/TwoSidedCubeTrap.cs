using System.Numerics;
using Glidecube.Engine;

namespace GameCore;

/// <summary>Spawns two cubes at the ends of the curve path on this object that close in on its middle and part again.</summary>
public sealed class TwoSidedCubeTrap : Component
{
    private const float LookAhead = 0.05f;

    private CurvePath? _curvePath;
    private Template? _cubeTemplate;
    private float _closedWaitDelay = 1f;
    private float _openWaitDelay = 1f;

    /// <summary>Sets the cube to spawn twice and the two pauses; part of building a level template.</summary>
    public void Author(Template cubeTemplate, float closedWaitDelay, float openWaitDelay)
    {
        _cubeTemplate = cubeTemplate;
        _closedWaitDelay = closedWaitDelay;
        _openWaitDelay = openWaitDelay;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _curvePath = TrapCubes.TrackOf(this);
        Spawn(_curvePath, 0f, LookAhead);
        Spawn(_curvePath, _curvePath.Length, _curvePath.Length - LookAhead);
    }

    private void Spawn(CurvePath path, float start, float lookAt)
    {
        var mover = TrapCubes.Spawn<MovingCube>(this, _cubeTemplate, path.PointAtDistance(start, EndOfPathMode.Stop));
        mover.Transform.LookAt(path.PointAtDistance(lookAt, EndOfPathMode.Stop), Vector3.UnitY);
        mover.curvePath = path;
        mover.start = start;
        mover.openWaitDelay = _openWaitDelay;
        mover.closedWaitDelay = _closedWaitDelay;
    }

    /// <summary>Moves its cube from its home end to the middle, pauses, moves home, pauses, for ever.</summary>
    public sealed class MovingCube : Component
    {
        /// <summary>Track length divided by the seconds of one half-move.</summary>
        public float speed = 15f;

        /// <summary>The track.</summary>
        public CurvePath? curvePath;

        /// <summary>The distance of this cube's home end.</summary>
        public float start;

        /// <summary>Pause while the cubes meet in the middle.</summary>
        public float closedWaitDelay;

        /// <summary>Pause while the cubes are back at the ends.</summary>
        public float openWaitDelay;

        /// <inheritdoc />
        protected override void OnStart()
        {
            var path = curvePath ?? throw new InvalidOperationException($"MovingCube on '{Name}' has no track.");
            var middle = path.PointAtDistance(0.5f * path.Length, EndOfPathMode.Stop);
            Transform.LookAt(middle, Vector3.UnitY);
            TrapCubes.Shuttle(Transform, middle, path.PointAtDistance(start, EndOfPathMode.Stop), path.Length / speed, closedWaitDelay, openWaitDelay);
        }
    }
}
