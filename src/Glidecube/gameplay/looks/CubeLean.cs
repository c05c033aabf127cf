using System.Numerics;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>
/// Makes the cube's body feel its motion, the body only: it squashes when the finger goes down and
/// stretches when it lifts, springing back; it leans back as it speeds up and forward as it slows; it
/// banks into the bends. The cube's own object, its collider and its motion along the track are left
/// as they are.
/// </summary>
public sealed class CubeLean : Component
{
    /// <summary>Degrees of lean per unit per second squared of speeding up or slowing down, and the most.</summary>
    public const float LeanPerAcceleration = 1.1f, MaxLean = 14f;

    /// <summary>Degrees of bank per unit of speed times turn in radians per second, and the most.</summary>
    public const float BankPerTurn = 2.2f, MaxBank = 16f;

    /// <summary>The kick given to the body's height by a press (squash) and a release (stretch).</summary>
    public const float PressKick = -3.2f, ReleaseKick = 2.2f;

    private const float Stiffness = 180f, Damping = 14f, Follow = 10f;

    private CubePlayer? _cube;
    private Transform? _body;
    private bool _wasMoving;
    private float _lastVelocity;
    private Vector3 _lastForward;
    private float _accel, _turn, _height = 1f, _heightSpeed;

    /// <summary>The body's height as a share of its rest height now (below 1: squashed).</summary>
    public float Height => _height;

    /// <summary>Degrees the body leans now (above 0: back, as when speeding up).</summary>
    public float Lean { get; private set; }

    /// <summary>Degrees the body banks now.</summary>
    public float Bank { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _cube = Owner.GetComponent<CubePlayer>() ?? throw new InvalidOperationException($"CubeLean on '{Name}' needs a CubePlayer on its object.");
        _body = Transform.Find("Body") ?? throw new InvalidOperationException($"CubeLean on '{Name}' found no Body under the cube.");
        _lastForward = Forward();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        float dt = Time.DeltaTime;
        if (_cube == null || _body == null || dt <= 0f) return;

        bool moving = _cube.IsMoving;
        if (moving != _wasMoving) _heightSpeed += moving ? PressKick : ReleaseKick;
        _wasMoving = moving;
        // A damped spring back to the rest height.
        _heightSpeed += (-Stiffness * (_height - 1f) - Damping * _heightSpeed) * dt;
        _height = Math.Clamp(_height + _heightSpeed * dt, 0.6f, 1.4f);

        float follow = 1f - MathF.Exp(-Follow * dt);
        float velocity = _cube.Velocity;
        _accel += ((velocity - _lastVelocity) / dt - _accel) * follow;
        _lastVelocity = velocity;
        var forward = Forward();
        float yaw = MathF.Atan2(Vector3.Cross(_lastForward, forward).Y, Vector3.Dot(_lastForward, forward));
        _turn += (yaw / dt - _turn) * follow;
        _lastForward = forward;

        Lean = Math.Clamp(_accel * LeanPerAcceleration, -MaxLean, MaxLean);
        Bank = Math.Clamp(velocity * _turn * BankPerTurn, -MaxBank, MaxBank);
        // Leaning back lifts the nose (a turn about -x with +z ahead); banking into a left turn tips the
        // body's top to the left.
        _body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Bank * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Lean * MathF.PI / 180f);
        float width = 1f / MathF.Sqrt(_height);
        _body.LocalScale = new Vector3(width, _height, width);
    }

    private Vector3 Forward()
    {
        var f = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        f.Y = 0;
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
