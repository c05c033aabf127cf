using System.Numerics;
using Glidecube.Engine;

namespace GameCore;

/// <summary>Spawns two cubes at the ends of the curve path on this object that close in on its middle and part again.</summary>
public sealed class TwoSidedCubeTrap : Component
{
    private const float LookAhead = 0.05f;

    private readonly Template _cubeTemplate;
    private readonly float _closedWaitDelay;
    private readonly float _openWaitDelay;
    private CurvePath? _curvePath;

    /// <summary>A trap spawning <paramref name="cubeTemplate"/>'s cube twice, pausing closed and open.</summary>
    public TwoSidedCubeTrap(Template cubeTemplate, float closedWaitDelay, float openWaitDelay)
    {
        _cubeTemplate = Given(cubeTemplate);
        _closedWaitDelay = closedWaitDelay;
        _openWaitDelay = openWaitDelay;
    }

    /// <inheritdoc />
    protected override void OnCreate() => _curvePath = TrapCubes.TrackOf(this);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var path = _curvePath!;
        Spawn(path, 0f, LookAhead);
        Spawn(path, path.Length, path.Length - LookAhead);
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
