using System.Numerics;
using Colorer;
using DataCore;
using GameCore.Binders;
using Glidecube.Engine;
using Miscellaneous;
using Zigrun.Gameplay;

namespace GameCore.Looks;

/// <summary>How the shared level pieces look: the chest, the finish line, the confetti and the burst of a destroyed cube.</summary>
public static class PieceLooks
{
    private const float FinishPostHeight = 2.6f;

    private static readonly Vector3 Upwards = new(-90, 0, 0);

    private static readonly Burst BodyPieces = new(Count: 30, Lifetime: 1.1f, Speed: 6f, Spread: 75f, Gravity: 16f, Size: 0.24f, SizeAtEnd: 0.35f, Tumble: 540f);
    private static readonly Burst AccentPieces = BodyPieces with { Count = 12 };
    private static readonly Burst Sparks = new(Count: 16, Lifetime: 0.7f, Speed: 8f, Spread: 90f, Gravity: 6f, Size: 0.12f, SizeAtEnd: 0.2f);
    private static readonly Burst Scraps = new(Count: 24, Lifetime: 1.3f, Speed: 6.5f, Spread: 35f, Gravity: 9f, Size: 0.13f, SizeAtEnd: 0.6f, Tumble: 420f);

    /// <summary>
    /// A wooden chest with gold bands and a lock on its front (+Z, towards the arriving cube), coins inside and
    /// a turning coin above; the lid's parts hang from <paramref name="lid"/>, its hinge along the back edge.
    /// </summary>
    public static void Chest(SceneObject root, SceneObject lid)
    {
        var t = root.Transform;
        var coin = new SceneObject("Coin", t);
        coin.Transform.LocalPosition = new Vector3(0, 2f, 0);
        coin.AddComponent<Rotate>();
        Shapes.Add(coin.Transform, "Face", Mesh.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.12f, 0.7f), Palette.Gold, new Vector3(90, 0, 0));
        Shapes.Add(t, "Box", Mesh.Cube, new Vector3(0, 0.4f, 0), new Vector3(1.4f, 0.8f, 1f), Palette.Wood);
        Shapes.Add(t, "Coins", Mesh.Cube, new Vector3(0, 0.8f, 0), new Vector3(1.3f, 0.04f, 0.9f), Palette.Gold);
        Shapes.Add(t, "Lock", Mesh.Cube, new Vector3(0, 0.62f, 0.5f), new Vector3(0.26f, 0.3f, 0.08f), Palette.Gold);
        var l = lid.Transform;
        Shapes.Add(l, "Lid", Mesh.Cube, new Vector3(0, 0.13f, 0.5f), new Vector3(1.44f, 0.26f, 1.04f), Palette.Darker(Palette.Wood, 0.08f));
        foreach (float x in (ReadOnlySpan<float>)[-0.45f, 0.45f])
        {
            Shapes.Add(t, "Band", Mesh.Cube, new Vector3(x, 0.4f, 0), new Vector3(0.12f, 0.82f, 1.02f), Palette.Gold);
            Shapes.Add(l, "Lid Band", Mesh.Cube, new Vector3(x, 0.13f, 0.5f), new Vector3(0.12f, 0.28f, 1.06f), Palette.Gold);
        }
    }

    /// <summary>
    /// A checkered line across the road (the marker's X axis) under a gate: two posts flying pennants in the
    /// accent colour and a checkered banner facing the arriving cube.
    /// </summary>
    public static void Finish(SceneObject root, LevelMeshes meshes)
    {
        var t = root.Transform;
        var line = new Vector3(0, RoadLayers.Finish, 0);
        Shapes.AddFlat(t, "Line Light", meshes.FinishLine.Light, line, Vector3.One, Palette.RoadEdge);
        Shapes.AddFlat(t, "Line Dark", meshes.FinishLine.Dark, line, Vector3.One, Palette.Checker);
        float halfGate = meshes.GateWidth / 2;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * halfGate;
            Shapes.Add(t, "Post", Mesh.Cylinder, new Vector3(x, FinishPostHeight / 2, 0), new Vector3(0.22f, FinishPostHeight, 0.22f), Palette.RoadEdge);
            Shapes.Add(t, "Pennant", Mesh.Cube, new Vector3(x + side * 0.4f, FinishPostHeight - 0.25f, 0), new Vector3(0.7f, 0.45f, 0.06f), Color.White)
                .Owner.AddComponent<MeshColorer>();
        }
        // The banner's checkered face is turned from up towards the arriving cube (-Z); a dark board backs it.
        var banner = new Vector3(0, FinishPostHeight - 0.3f, -0.06f);
        float bannerHeight = 2 * meshes.GateWidth / (LevelMeshes.FinishColumns + 2);
        Shapes.Add(t, "Banner Back", Mesh.Cube, banner + new Vector3(0, 0, 0.06f), new Vector3(meshes.GateWidth, bannerHeight, 0.1f), Palette.Checker);
        Shapes.Add(t, "Banner Light", meshes.FinishBanner.Light, banner, Vector3.One, Palette.RoadEdge, Upwards);
        Shapes.Add(t, "Banner Dark", meshes.FinishBanner.Dark, banner, Vector3.One, Palette.Checker, Upwards);
    }

    /// <summary>
    /// One confetti emitter's particles, waiting to be played: a shot of scraps in each confetti colour and
    /// one in the level's accent colour, thrown high and drifting down. The emitter aims up whatever it stands on.
    /// </summary>
    public static void Confetti(SceneObject root)
    {
        root.Transform.LocalRotation = Rotations.Euler(Upwards);
        var colors = Palette.Confetti;
        AddBurst(root, Scraps, colors[0], 1).PlayOnAwake = false;
        for (int i = 1; i < colors.Length; i++)
            AddBurst(new SceneObject("Confetti " + (i + 1), root.Transform), Scraps, colors[i], i + 1).PlayOnAwake = false;
        var accent = new SceneObject("Confetti Accent", root.Transform);
        AddBurst(accent, Scraps, Color.White, colors.Length + 1).PlayOnAwake = false;
        accent.AddComponent<ParticleColorer>();
    }

    /// <summary>
    /// The burst a destroyed cube in <paramref name="look"/> leaves: its body squashing against the hazard
    /// (<see cref="ImpactSquash"/>), then pieces of its body and accent colours
    /// thrown up and out from its middle and falling back, with sparks in the level's accent colour; the
    /// effect's object goes once they are gone.
    /// </summary>
    public static void DeathBurst(SceneObject root, SkinLook look)
    {
        // The body squashes against the hazard first; its pieces burst out as it goes.
        SkinBodies.Build(root, look);
        root.AddComponent(new ImpactSquash(root.Transform.Find("Body") ?? throw new InvalidOperationException($"The death effect '{root.Name}' has no Body.")));
        var body = AddPieces(root.Transform, "Body Pieces", BodyPieces, look.bodyColor, 11);
        var accent = AddPieces(root.Transform, "Accent Pieces", AccentPieces, look.accentColor, 23);
        AddPieces(root.Transform, "Sparks", Sparks, Color.White, 37).Owner.AddComponent<ParticleColorer>();
        // Over a lagoon the pieces splash into the water and are gone there, instead of falling on under its surface.
        if (EngineObject.IsAlive(Water.Instance))
        {
            body.Owner.AddComponent<TriggerSetter>();
            accent.Owner.AddComponent<TriggerSetter>();
        }
        root.AddComponent<EffectLifetime>();
    }

    private static ParticleSystem AddPieces(Transform parent, string name, Burst burst, Color color, int seed)
    {
        var pieces = new SceneObject(name, parent);
        pieces.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        pieces.Transform.LocalRotation = Rotations.Euler(Upwards);
        return AddBurst(pieces, burst, color, seed, ImpactSquash.SquashSeconds);
    }

    // The burst leaves at seconds into the system's cycle.
    private static ParticleSystem AddBurst(SceneObject owner, Burst burst, Color color, int seed, float at = 0f)
    {
        var system = owner.AddComponent<ParticleSystem>();
        system.MaxParticles = burst.Count;
        system.Looping = false;
        system.Duration = at + 0.1f;
        system.EmissionRate = 0f;
        system.Bursts.Add(new ParticleBurst(at, burst.Count));
        system.StartLifetime = burst.Lifetime;
        system.StartSpeed = burst.Speed;
        system.SpreadAngle = burst.Spread;
        system.Gravity = new Vector3(0, -burst.Gravity, 0);
        system.StartSize = burst.Size;
        system.SizeOverLifeEnd = burst.SizeAtEnd;
        system.StartColor = color;
        system.RandomSeed = seed;
        system.Tumble = burst.Tumble;
        return system;
    }

    // One shot of particles: how many, how long they live, how fast and how widely they leave, how hard they fall, their size at birth and its share at death.
    private readonly record struct Burst(int Count, float Lifetime, float Speed, float Spread, float Gravity, float Size, float SizeAtEnd, float Tumble = 0f);
}
