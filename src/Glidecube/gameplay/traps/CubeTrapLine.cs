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
        var path = _curvePath = Owner.GetComponent<CurvePath>() ?? throw new InvalidOperationException($"CubeTrapLine on '{Name}' has no CurvePath.");
        var p0 = path.PointAtDistance(0f, EndOfPathMode.Loop);
        var cube = (_cubeTemplate ?? throw new InvalidOperationException($"CubeTrapLine on '{Name}' has no cube template.")).Instantiate(Transform);
        var mover = cube.AddComponent<MovingCube>();
        cube.Transform.Position = p0;
        mover.CurvePath = path;
        mover.speed = _speed;
        mover.startWaitDelay = _startWaitDelay;
        mover.endWaitDelay = _endWaitDelay;
    }

    /// <summary>Moves its cube straight to the far end, pauses, moves back, pauses, for ever.</summary>
    public sealed class MovingCube : Component
    {
        /// <summary>Track length divided by the seconds of one crossing.</summary>
        [GDPanelExpose]
        public float speed = 15f;

        /// <summary>Pause after arriving at the far end.</summary>
        [GDPanelExpose]
        public float startWaitDelay;

        /// <summary>Pause after arriving back at the start.</summary>
        [GDPanelExpose]
        public float endWaitDelay;

        /// <summary>The track.</summary>
        public CurvePath? CurvePath { get; set; }

        /// <inheritdoc />
        protected override void OnStart()
        {
            var path = CurvePath ?? throw new InvalidOperationException($"MovingCube on '{Name}' has no track.");
            float crossing = path.Length / speed;
            Tweens.Sequence()
                .Then(Transform.MoveTo(path.PointAtDistance(path.Length, EndOfPathMode.Stop), crossing).WithEase(Ease.OutCubic))
                .ThenWait(startWaitDelay)
                .Then(Transform.MoveTo(path.PointAtDistance(0f, EndOfPathMode.Stop), crossing).WithEase(Ease.OutCubic))
                .ThenWait(endWaitDelay)
                .WithLoops(-1)
                .OwnedBy(Transform);
        }
    }
}
