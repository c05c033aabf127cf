using System.Numerics;
using Colorer;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>How the shared level pieces look: the chest, the finish line, the confetti and the burst of a destroyed cube.</summary>
public static class PieceLooks
{
    /// <summary>Half the width of the finish line across the road.</summary>
    public const float FinishHalfWidth = 1.6f;

    /// <summary>A wooden chest with gold bands under a turning coin; the lid's parts hang from <paramref name="lid"/>, its hinge at the back.</summary>
    public static void Chest(SceneObject root, SceneObject lid)
    {
        var coin = new SceneObject("Coin", root.Transform);
        coin.Transform.LocalPosition = new Vector3(0, 2f, 0);
        coin.AddComponent<Rotate>();
        Shapes.Add(coin.Transform, "Face", Mesh.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.12f, 0.7f), Palette.Gold, new Vector3(90, 0, 0));
        Shapes.Add(root.Transform, "Box", Mesh.Cube, new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 1f), Palette.Wood);
        Shapes.Add(root.Transform, "Band", Mesh.Cube, new Vector3(0, 0.4f, 0), new Vector3(1.24f, 0.14f, 1.04f), Palette.Gold);
        Shapes.Add(lid.Transform, "Lid", Mesh.Cube, new Vector3(0, 0.12f, 0.5f), new Vector3(1.24f, 0.24f, 1.04f), Palette.Wood);
        Shapes.Add(lid.Transform, "Lock", Mesh.Cube, new Vector3(0, 0f, 1.03f), new Vector3(0.22f, 0.26f, 0.06f), Palette.Gold);
    }

    /// <summary>A checkered line across the road between two posts flying pennants in the accent colour.</summary>
    public static void Finish(SceneObject root)
    {
        const int across = 8, along = 2;
        float square = 2f * FinishHalfWidth / across;
        for (int i = 0; i < across; i++)
            for (int j = 0; j < along; j++)
            {
                var color = (i + j) % 2 == 0 ? Palette.RoadEdge : Palette.Checker;
                var centre = new Vector3(-FinishHalfWidth + square * (i + 0.5f), 0.02f, square * (j + 0.5f));
                Shapes.Add(root.Transform, "Square", Mesh.Cube, centre, new Vector3(square, 0.02f, square), color);
            }
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (FinishHalfWidth + 0.2f);
            Shapes.Add(root.Transform, "Post", Mesh.Cylinder, new Vector3(x, 1.1f, square), new Vector3(0.18f, 2.2f, 0.18f), Palette.RoadEdge);
            Shapes.Add(root.Transform, "Pennant", Mesh.Cube, new Vector3(x + side * 0.4f, 1.95f, square), new Vector3(0.7f, 0.45f, 0.06f), Color.White)
                .Owner.AddComponent<MeshColorer>();
        }
    }

    /// <summary>The particles one confetti emitter fires upwards when it is played.</summary>
    public static void Confetti(SceneObject root)
    {
        var particles = Burst(root, "Confetti Particles", count: 50, speed: 9f, spread: 25f, lifetime: 1.6f, size: 0.12f);
        particles.Transform.LocalRotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        particles.Gravity = new Vector3(0, -9f, 0);
    }

    /// <summary>The pieces a destroyed cube bursts into, in the accent colour.</summary>
    public static void DeathBurst(SceneObject root)
    {
        var particles = Burst(root, "Pieces", count: 36, speed: 5f, spread: 80f, lifetime: 0.9f, size: 0.2f);
        particles.Transform.LocalRotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        particles.Gravity = new Vector3(0, -12f, 0);
        particles.PlayOnAwake = true;
    }

    private static ParticleSystem Burst(SceneObject root, string name, int count, float speed, float spread, float lifetime, float size)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.EmissionRate = 0f;
        particles.Duration = lifetime;
        particles.Bursts.Add(new ParticleBurst(0f, count));
        particles.StartSpeed = speed;
        particles.SpreadAngle = spread;
        particles.StartLifetime = lifetime;
        particles.StartSize = size;
        particles.SizeOverLifeEnd = 0.3f;
        particles.MaxParticles = count;
        o.AddComponent<ParticleColorer>();
        return particles;
    }
}
