using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace GameCore;

/// <summary>Spawns a cube that shuttles between the two ends of the curve path on this object, pausing at each end.</summary>
public sealed class CubeTrapLine : Component
{
    private readonly Template _cubeTemplate;
    private readonly float _speed;
    private readonly float _startWaitDelay;
    private readonly float _endWaitDelay;
    private CurvePath? _curvePath;

    /// <summary>A trap spawning <paramref name="cubeTemplate"/>'s cube, crossing at <paramref name="speed"/> and pausing at each end.</summary>
    public CubeTrapLine(Template cubeTemplate, float speed, float startWaitDelay, float endWaitDelay)
    {
        _cubeTemplate = Given(cubeTemplate);
        _speed = speed;
        _startWaitDelay = startWaitDelay;
        _endWaitDelay = endWaitDelay;
    }

    /// <inheritdoc />
    protected override void OnCreate() => _curvePath = TrapCubes.TrackOf(this);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var mover = TrapCubes.Spawn<MovingCube>(this, _cubeTemplate, _curvePath!.PointAtDistance(0f, EndOfPathMode.Loop));
        mover.CurvePath = _curvePath;
        mover.speed = _speed;
        mover.startWaitDelay = _startWaitDelay;
        mover.endWaitDelay = _endWaitDelay;
    }

    /// <summary>Moves its cube straight to the far end, pauses, moves back, pauses, for ever.</summary>
    public sealed class MovingCube : Component
    {
        /// <summary>Track length divided by the seconds of one crossing.</summary>
        [GDPanelExpose("Hazards")]
        public float speed = 15f;

        /// <summary>Pause after arriving at the far end.</summary>
        [GDPanelExpose("Hazards")]
        public float startWaitDelay;

        /// <summary>Pause after arriving back at the start.</summary>
        [GDPanelExpose("Hazards")]
        public float endWaitDelay;

        /// <summary>The track.</summary>
        public CurvePath? CurvePath { get; set; }

        /// <inheritdoc />
        protected override void OnStart()
        {
            var path = CurvePath ?? throw new InvalidOperationException($"MovingCube on '{Name}' has no track.");
            TrapCubes.Shuttle(Transform, path.PointAtDistance(path.Length, EndOfPathMode.Stop), path.PointAtDistance(0f, EndOfPathMode.Stop),
                path.Length / speed, startWaitDelay, endWaitDelay);
        }
    }
}
