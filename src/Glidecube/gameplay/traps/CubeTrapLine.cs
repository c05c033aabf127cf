using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace GameCore;

/// <summary>Spawns a cube that shuttles between the two ends of the curve path on this object, pausing at each end.</summary>
public sealed class CubeTrapLine : Component
{
    private CurvePath? _curvePath;
    private Template? _cubeTemplate;
    private float _speed = 15f;
    private float _startWaitDelay = 2f;
    private float _endWaitDelay = 2f;

    /// <summary>Sets the cube to spawn, its speed and its pauses; part of building a level template.</summary>
    public void Author(Template cubeTemplate, float speed, float startWaitDelay, float endWaitDelay)
    {
        _cubeTemplate = cubeTemplate;
        _speed = speed;
        _startWaitDelay = startWaitDelay;
        _endWaitDelay = endWaitDelay;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _curvePath = TrapCubes.TrackOf(this);
        var mover = TrapCubes.Spawn<MovingCube>(this, _cubeTemplate, _curvePath.PointAtDistance(0f, EndOfPathMode.Loop));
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
