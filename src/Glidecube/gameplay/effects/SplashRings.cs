using System.Numerics;
using Glidecube.Engine;

namespace Miscellaneous;

/// <summary>
/// The rings a piece leaves on the water where it falls in: each grows from a small circle and fades out
/// over <see cref="Seconds"/> of game time. The rings are a fixed set made with the level and taken in
/// turn, so when all of them show, the next splash takes the oldest.
/// </summary>
public sealed class SplashRings : Component, IParticleTriggerReceiver
{
    /// <summary>Game seconds a ring shows.</summary>
    public const float Seconds = 1.2f;

    /// <summary>A ring's diameter when it appears, in units.</summary>
    public const float StartSize = 0.3f;

    /// <summary>A ring's diameter as it fades away, in units.</summary>
    public const float EndSize = 1.6f;

    // Just above the surface, so that the water's depth does not swallow it.
    private const float Lift = 0.03f;

    private readonly MeshRenderer[] _rings;
    private readonly float[] _ages;
    private readonly Color _color;
    private int _next;

    /// <summary>The rings, each enabled while it shows.</summary>
    public ReadOnlySpan<MeshRenderer> Rings => _rings;

    /// <summary>Splashes shown on <paramref name="rings"/>, in <paramref name="color"/> at their appearing.</summary>
    public SplashRings(MeshRenderer[] rings, Color color)
    {
        _rings = Given(rings);
        _ages = new float[rings.Length];
        _color = color;
        foreach (var ring in rings) ring.Enabled = false;
    }

    /// <inheritdoc />
    public void OnParticleEntered(ParticleSystem system, in Particle particle)
    {
        if (_rings.Length == 0) return;
        var ring = _rings[_next];
        _ages[_next] = 0f;
        _next = (_next + 1) % _rings.Length;
        ring.Transform.Position = new Vector3(particle.Position.X, Transform.Position.Y + Lift, particle.Position.Z);
        Show(ring, 0f);
        ring.Enabled = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _rings.Length; i++)
        {
            var ring = _rings[i];
            if (!ring.Enabled) continue;
            _ages[i] += dt;
            if (_ages[i] >= Seconds) ring.Enabled = false;
            else Show(ring, _ages[i] / Seconds);
        }
    }

    // A ring spreads fast at first and slows as it fades, as one on still water does.
    private void Show(MeshRenderer ring, float share)
    {
        float spread = 1f - (1f - share) * (1f - share);
        float size = StartSize + (EndSize - StartSize) * spread;
        ring.Transform.LocalScale = new Vector3(size, 1f, size);
        ring.Color = _color.WithAlpha(_color.A * (1f - share));
    }
}
