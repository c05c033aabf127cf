using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace Zigrun.Gameplay;

/// <summary>
/// The one shaker of the game: <see cref="Shake"/> jolts the object carrying it around its resting local
/// position by random offsets that shrink linearly to nothing over the shake, on the axes the mode names,
/// and leaves it exactly at rest. A shake started during another keeps the first one's resting position.
/// With the player's reduced motion on, a shake does nothing.
/// </summary>
public sealed class CameraShaker : Component
{
    private static WorldLocal<State> _state;

    /// <summary>True once a shaker has had its first frame in this world, so <see cref="Shake"/> can run.</summary>
    public static bool IsReady => _state.Value != null;

    /// <summary>Starts a shake of <paramref name="power"/> units at most, over <paramref name="duration"/> seconds.</summary>
    public static void Shake(float duration, float power, ShakeMode mode)
    {
        var s = _state.Value ?? throw new InvalidOperationException("CameraShaker.Shake: no shaker has had its first frame in this world.");
        if (Comfort.ReducedMotion) return;
        if (s.PercentComplete == 1f) s.OriginalPosition = s.Transform.LocalPosition;
        s.Mode = mode;
        s.Elapsed = 0f;
        s.Duration = duration;
        s.Power = power;
    }

    /// <inheritdoc />
    protected override void OnStart() => _state.Value = new State(Transform);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The shaker belongs to its scene: a rebuilt scene's shakes must not move a destroyed camera.
        if (_state.Value is { } s && ReferenceEquals(s.Transform, Transform)) _state.Value = null;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var s = _state.Value;
        if (s == null || !ReferenceEquals(s.Transform, Transform) || s.Elapsed >= s.Duration) return;
        s.Elapsed += Time.DeltaTime;
        s.PercentComplete = Math.Clamp(s.Elapsed / s.Duration, 0f, 1f);
        var r = s.InsideUnitSphere();
        float damper = 1f - s.PercentComplete;
        var axes = s.Mode switch
        {
            ShakeMode.OnlyX => Vector3.UnitX,
            ShakeMode.OnlyY => Vector3.UnitY,
            ShakeMode.OnlyZ => Vector3.UnitZ,
            ShakeMode.XY => new Vector3(1f, 1f, 0f),
            ShakeMode.XZ => new Vector3(1f, 0f, 1f),
            _ => Vector3.One,
        };
        s.Transform.LocalPosition = s.OriginalPosition + r * axes * (s.Power * damper);
    }

    private sealed class State(Transform transform)
    {

        public readonly Transform Transform = transform;
        public float Elapsed;
        public float Duration;
        public float Power;
        public float PercentComplete = 1f;
        public ShakeMode Mode;
        public Vector3 OriginalPosition;

        public Vector3 InsideUnitSphere()
        {
            while (true)
            {
                var random = WorldRandom.Current;
                var p = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f - Vector3.One;
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
