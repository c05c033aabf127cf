using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace GameCore;

/// <summary>
/// The player's cube. Its one degree of freedom is its distance along the track: holding drives it towards
/// the speed cap, releasing lets it coast to a stop, and it sits on the track at that distance facing the way
/// it moved. It dies on any trigger contact.
/// </summary>
public sealed class CubePlayer : Component
{
    private const float TurnThreshold = 0.01f;
    private const float LookAheadOnTeleport = 0.1f;

    private readonly EndOfPathMode _endOfPathMode = EndOfPathMode.Stop;

    /// <summary>Raised when the cube touches a trigger volume.</summary>
    public event Action? OnDead;

    /// <summary>Raised once, when <see cref="CompletedPath"/> first reaches 1.</summary>
    public event Action? OnWin;

    /// <summary>Raised once, when the travelled distance first reaches the track's length.</summary>
    public event Action? OnEndOfPath;

    /// <summary>Raised after each motion step with whether the cube was driven and the step's game seconds: what a replay of the run needs.</summary>
    public event Action<bool, float>? OnStep;

    /// <summary>Speeds and smoothing, fetched on the first frame.</summary>
    public PlayerCubeSettings? settings;

    private CubeMotion _motion;
    private bool _endOfPath;
    private bool _moving;
    private Path? _path;
    private LineDrawer? _lineDrawer;

    /// <summary>The distance travelled as a share of the distance to the finish line; 1 at the finish, 0 before the first frame.</summary>
    public float CompletedPath => _path == null ? 0f : _motion.Distance / _path.LevelEnd;

    /// <summary>The distance travelled along the track.</summary>
    public float CompletedDistance => _motion.Distance;

    /// <summary>The smoothing step's velocity, units per second.</summary>
    public float Velocity => _motion.Velocity;

    /// <summary>True while the finger holds the cube's drive on.</summary>
    public bool IsMoving => _moving;

    private Path TrackPath => _path ?? throw new InvalidOperationException("The cube has no track before its first frame.");

    private PlayerCubeSettings Settings => settings ?? throw new InvalidOperationException("The cube has no PlayerCubeSettings: register them with Scriptables.");

    /// <summary>Sets whether the player holds the cube's throttle down.</summary>
    public void Move(bool move) => _moving = move;

    /// <summary>Teleports the cube to a distance along the track, at rest, and redraws its trail up to there.</summary>
    public void SetDistance(float distance)
    {
        _motion = _motion with { Distance = distance, Velocity = 0f };
        var curve = TrackPath.CurvePath;
        var point = curve.PointAtDistance(distance, _endOfPathMode);
        var ahead = curve.PointAtDistance(distance + LookAheadOnTeleport, _endOfPathMode);
        Transform.SetPositionAndRotation(point, Facing(ahead - Transform.Position));
        _lineDrawer?.Redraw();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _lineDrawer = Owner.GetComponentInChildren<LineDrawer>();
        _path = LevelLoader.Instance.LoadedLevel.Path;
        _path.CurvePath.Updated += OnPathChanged;
        settings = Scriptables.GetScriptable<PlayerCubeSettings>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        bool wasFinished = _motion.Finished;
        Step();
        if (_motion.Finished && !wasFinished) OnWin?.Invoke();
        if (_motion.Distance >= TrackPath.CurvePath.Length && !_endOfPath)
        {
            _endOfPath = true;
            OnEndOfPath?.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerBegin(Collider other)
    {
        if (Scriptables.GetScriptable<PlayerSettings>()?.Vibration.Value ?? false) Device.Vibrate();
        Owner.SetActive(false);
        OnDead?.Invoke();
    }

    private void Step()
    {
        float deltaTime = Time.DeltaTime;
        _motion = _motion.Step(_moving, Settings, TrackPath.LevelEnd, deltaTime);
        OnStep?.Invoke(_moving, deltaTime);
        var point = TrackPath.CurvePath.PointAtDistance(_motion.Distance, _endOfPathMode);
        Transform.SetPositionAndRotation(point, Facing(point - Transform.Position));
    }

    private Quaternion Facing(Vector3 direction) =>
        direction.Length() < TurnThreshold ? Transform.Rotation : Rotations.LookRotation(direction, Vector3.UnitY);

    private void OnPathChanged() => _motion = _motion with { Distance = TrackPath.CurvePath.ClosestDistance(Transform.Position) };
}
