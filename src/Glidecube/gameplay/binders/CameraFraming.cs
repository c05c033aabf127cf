using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace GameCore.Binders;

/// <summary>
/// Frames the follow camera's picture, on an object between the rig that follows the cube and the lens.
/// It pulls the lens back along its view and widens it a little as the cube speeds up, so speed is felt;
/// it lifts the lens (still looking at the cube) while the finish gate's banner would stand between it and
/// the cube; and it shifts the lens so the horizon sits <see cref="HorizonFromTop"/> of the window below its
/// top edge, which keeps the band of the HUD's top bar on the sky and off the road ahead.
/// </summary>
public sealed class CameraFraming : Component
{
    /// <summary>The share of the window's height above the horizon.</summary>
    public const float HorizonFromTop = 0.15f;

    /// <summary>Units the lens pulls back at the cube's top speed.</summary>
    public const float PullBack = 2.5f;

    /// <summary>Degrees the view widens at the cube's top speed.</summary>
    public const float Widening = 8f;

    /// <summary>The lens's field of view at rest.</summary>
    public const float RestFieldOfView = 60f;

    // Seconds ahead the banner is looked for, so the lift starts before the banner is in the way.
    private const float LookAhead = 1f;
    private const float CubeMiddle = 0.5f;
    private const float BannerMargin = 0.25f;
    // The lens never dips nearer the road than this above the cube, and eases to a new height at this rate.
    private const float LowestLens = 1.2f;
    private const float DipRate = 12f, RiseRate = 2.5f;

    private static readonly Vector3[] Corners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    private readonly Camera _camera;
    private CubePlayer? _cube;
    private Vector3 _bannerMin, _bannerMax;
    private bool _hasBanner;
    private float _speed;
    private float _lift;
    private float _hold;
    private float _topSpeed;
    private Vector3 _lastCube;

    /// <summary>The cube's speed as the framing follows it, smoothed, in units per second.</summary>
    public float Speed => _speed;

    /// <summary>How far the lens is lowered now (0 or below) to see the cube under the banner.</summary>
    public float Lift => _lift;

    /// <summary>Sets the lens it frames; part of building the scene.</summary>
    public CameraFraming(Camera camera) => _camera = Given(camera);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => LevelLoader.OnLevelLoaded -= Init;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!EngineObject.IsAlive(_cube)) return;
        var cube = _cube!.Transform.Position;
        float dt = Time.DeltaTime;
        if (dt > 0f)
        {
            float measured = Vector3.Distance(cube, _lastCube) / dt;
            _speed += (measured - _speed) * (1f - MathF.Exp(-6f * dt));
        }
        _lastCube = cube;
        float s = _topSpeed > 0f ? Math.Clamp(_speed / _topSpeed, 0f, 1f) : 0f;

        // The rig's pose this frame, as its follower sets it (whichever of the two runs first).
        var follow = Transform.Parent?.Owner.GetComponent<LerpCameraController>();
        var rigPosition = follow != null ? cube + follow.Offset : Transform.Parent?.Position ?? Vector3.Zero;
        var rigRotation = follow != null ? Rotations.LookRotation(cube - rigPosition, Vector3.UnitY) : Transform.Parent?.Rotation ?? Quaternion.Identity;

        // Pulled back along the rig's view, then lifted in world axes as far as the banner asks.
        var back = Vector3.Transform(-Vector3.UnitZ, rigRotation);
        var basePosition = rigPosition + back * (PullBack * s);
        var target = cube + new Vector3(0, CubeMiddle, 0);
        var ahead = target + Vector3.Transform(Vector3.UnitZ, _cube.Transform.Rotation) * (_speed * LookAhead);
        float lowest = cube.Y + LowestLens - basePosition.Y;
        // Rising again before the lens has passed under the banner would cross the line of sight with it:
        // once begun, the dip is held and only ever deepened (a clear view from higher up no longer
        // counts) until the banner is behind the lens.
        float need = MathF.Min(DipToSee(basePosition, target, _hold, lowest), DipToSee(basePosition, ahead, _hold, lowest));
        _hold = _hasBanner && BannerAhead(basePosition, target) ? MathF.Min(_hold, need) : 0f;
        float rate = _hold < _lift ? DipRate : RiseRate;
        _lift += (_hold - _lift) * (1f - MathF.Exp(-rate * dt));

        var position = basePosition + new Vector3(0, _lift, 0);
        var rotation = MathF.Abs(_lift) > 0.01f ? Rotations.LookRotation(cube - position, Vector3.UnitY) : rigRotation;
        var toRig = Quaternion.Inverse(rigRotation);
        Transform.LocalPosition = Vector3.Transform(position - rigPosition, toRig);
        Transform.LocalRotation = toRig * rotation;
        _camera.FieldOfView = RestFieldOfView + Widening * s;
        Frame();
    }

    /// <summary>Sets the lens shift for the camera's pitch now.</summary>
    public void Frame()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, _camera.Transform.Rotation);
        float down = -forward.Y;
        float level = MathF.Sqrt(MathF.Max(forward.X * forward.X + forward.Z * forward.Z, 1e-6f));
        // A far horizontal line shows tan(pitch) / tan(half the field of view) above the picture's centre.
        float horizon = down / level / MathF.Tan(_camera.FieldOfView * MathF.PI / 360f);
        // Only ever lowered: a lens looking level already has its horizon in the middle, under the top bar.
        _camera.LensShift = new Vector2(0, MathF.Min(0f, (1f - 2f * HorizonFromTop) - horizon));
    }

    /// <summary>True when the finish gate's banner stands on the straight line between two points.</summary>
    public bool BannerBetween(Vector3 from, Vector3 to) => _hasBanner && SegmentHitsBox(from, to, _bannerMin, _bannerMax);

    // The smallest dip from <paramref name="start"/> down (not under the lowest lens height) from which the point is seen under the banner.
    private float DipToSee(Vector3 from, Vector3 point, float start, float lowest)
    {
        if (!_hasBanner) return 0f;
        for (float dip = start; dip >= lowest; dip -= 0.25f)
            if (!SegmentHitsBox(from + new Vector3(0, dip, 0), point, _bannerMin, _bannerMax)) return dip;
        return lowest;
    }

    // True while the banner's middle lies ahead of the lens along its view: still to be passed under.
    private bool BannerAhead(Vector3 lens, Vector3 target)
    {
        var view = target - lens;
        return Vector3.Dot((_bannerMin + _bannerMax) * 0.5f - lens, view) > 0f;
    }

    private void Init()
    {
        var level = LevelLoader.Instance.LoadedLevel;
        _cube = level.CubePlayer;
        _lastCube = _cube.Transform.Position;
        _speed = 0f;
        _lift = 0f;
        _hold = 0f;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        _hasBanner = FindBanner(level.Owner, out _bannerMin, out _bannerMax);
        _topSpeed = TopSpeed();
        _camera.FieldOfView = RestFieldOfView;
    }

    private static float TopSpeed()
    {
        var settings = Scriptables.GetScriptable<PlayerCubeSettings>();
        return settings == null ? 0f : MathF.Max(settings.MaxSpeed, settings.MaxFinishSpeed);
    }

    // The banner across the finish gate: the box around its backing board (a unit cube scaled and turned).
    private static bool FindBanner(SceneObject level, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var board = Find(level.Transform, "Banner Back");
        if (board == null) return false;
        foreach (var corner in Corners)
        {
            var p = board.TransformPoint(corner);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // A little room around the board, for its light and dark squares and the pennants' edge.
        min -= new Vector3(BannerMargin);
        max += new Vector3(BannerMargin);
        return true;
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.Owner.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    // The slab test of a segment against an axis-aligned box.
    private static bool SegmentHitsBox(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        var d = to - from;
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], v = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / v, t2 = (hi - o) / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }
}
