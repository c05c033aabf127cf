using System.Numerics;
using DataCore;
using GameCore.Binders;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>The particle effects of a run: the burst of pieces where the cube dies and the confetti at the finish.</summary>
public static class Effects
{
    private static readonly Quaternion Upwards = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);

    private static readonly Burst BodyPieces = new(Count: 30, Lifetime: 1.1f, Speed: 6f, Spread: 75f, Gravity: 16f, Size: 0.24f, SizeAtEnd: 0.35f);
    private static readonly Burst AccentPieces = BodyPieces with { Count = 12 };
    private static readonly Burst Scraps = new(Count: 24, Lifetime: 2.2f, Speed: 7.5f, Spread: 30f, Gravity: 6f, Size: 0.16f, SizeAtEnd: 0.5f);

    /// <summary>
    /// The effect left where a cube in <paramref name="look"/> dies: pieces of its body and accent colours
    /// thrown up and out from the cube's middle, falling back; the effect's object goes once they are gone.
    /// </summary>
    public static Template CubeExplosion(SkinLook look) => new("Cube Explosion", root =>
    {
        AddPieces(root.Transform, "Body Pieces", BodyPieces, look.bodyColor, 11);
        AddPieces(root.Transform, "Accent Pieces", AccentPieces, look.accentColor, 23);
        root.AddComponent<EffectLifetime>();
    });

    /// <summary>
    /// One confetti emitter: a shot of scraps in each confetti colour, thrown high and drifting down, that
    /// waits to be played. The emitter aims up whatever it stands on.
    /// </summary>
    public static readonly Template Confetti = new("Confetti", root =>
    {
        root.Transform.LocalRotation = Upwards;
        var colors = Palette.Confetti;
        AddBurst(root, Scraps, colors[0], 1).PlayOnAwake = false;
        for (int i = 1; i < colors.Length; i++)
            AddBurst(new SceneObject("Confetti " + (i + 1), root.Transform), Scraps, colors[i], i + 1).PlayOnAwake = false;
        root.AddComponent<Binders.Confetti>();
    });

    private static void AddPieces(Transform parent, string name, Burst burst, Color color, int seed)
    {
        var pieces = new SceneObject(name, parent);
        pieces.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        pieces.Transform.LocalRotation = Upwards;
        AddBurst(pieces, burst, color, seed);
    }

    private static ParticleSystem AddBurst(SceneObject owner, Burst burst, Color color, int seed)
    {
        var system = owner.AddComponent<ParticleSystem>();
        system.MaxParticles = burst.Count;
        system.Looping = false;
        system.Duration = 0.1f;
        system.EmissionRate = 0f;
        system.Bursts.Add(new ParticleBurst(0f, burst.Count));
        system.StartLifetime = burst.Lifetime;
        system.StartSpeed = burst.Speed;
        system.SpreadAngle = burst.Spread;
        system.Gravity = new Vector3(0, -burst.Gravity, 0);
        system.StartSize = burst.Size;
        system.SizeOverLifeEnd = burst.SizeAtEnd;
        system.StartColor = color;
        system.RandomSeed = seed;
        return system;
    }

    // One shot of particles: how many, how long they live, how fast and how widely they leave, how hard they fall, their size at birth and its share at death.
    private readonly record struct Burst(int Count, float Lifetime, float Speed, float Spread, float Gravity, float Size, float SizeAtEnd);
}
