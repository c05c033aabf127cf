using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Showcase;

/// <summary>
/// A showcase of everything the window draws: a camera with a sky gradient, a ground plane, a road along
/// a curve path, shaded shapes of distinct colours at fixed places (the landmarks the window tests look
/// for), a gradient trail, a spinning bar, a looping fountain of particles that change colour inside
/// a trigger box, and every UI widget (see <see cref="DemoUi"/>).
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "Demo";

    /// <summary>Objects that stand still at known places with a plain colour each, left and right of the road.</summary>
    public static readonly IReadOnlyList<string> Landmarks = ["Red cube (right)", "Blue cube (left)", "Yellow cylinder", "Magenta sphere"];

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 6, -10);
        camera.Transform.LookAt(new Vector3(0, 0, 8));
        camera.FieldOfView = 60f;
        camera.Background = CameraBackground.SkyGradient;
        camera.SkyTopColor = new Color(0.16f, 0.36f, 0.82f);
        camera.SkyBottomColor = new Color(0.82f, 0.91f, 1f);

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.LookRotation(Lighting.Default.Direction);

        Shape("Ground", Mesh.Plane, new Vector3(0, 0, 30), new Vector3(80, 1, 120), new Color(0.36f, 0.62f, 0.32f));

        var road = new CurveSpline(
        [
            new(0, 0.02f, -8), new(0, 0.02f, 4), new(2.5f, 0.02f, 14), new(-2, 0.02f, 26), new(3, 0.02f, 40), new(0, 0.02f, 60),
        ], closed: false);
        Shape("Road", Mesh.Ribbon(road, 3f, 0.5f), Vector3.Zero, Vector3.One, new Color(0.55f, 0.55f, 0.6f));

        Shape(Landmarks[0], Mesh.Cube, new Vector3(3f, 0.5f, 2f), Vector3.One, new Color(0.9f, 0.12f, 0.1f));
        Shape(Landmarks[1], Mesh.Cube, new Vector3(-3f, 0.5f, 2f), Vector3.One, new Color(0.12f, 0.3f, 0.95f));
        Shape(Landmarks[2], Mesh.Cylinder, new Vector3(-4f, 0.75f, 10f), new Vector3(1.2f, 1.5f, 1.2f), new Color(0.95f, 0.8f, 0.1f));
        Shape(Landmarks[3], Mesh.Sphere, new Vector3(4.5f, 0.9f, 11f), new Vector3(1.8f, 1.8f, 1.8f), new Color(0.85f, 0.15f, 0.8f));

        var bar = Shape("Spinning bar", Mesh.Cube, new Vector3(2.5f, 0.6f, 16f), new Vector3(3.5f, 0.3f, 0.3f), new Color(1f, 0.55f, 0.1f));
        bar.Owner.AddComponent<DemoSpinner>();

        var trail = new SceneObject("Trail").AddComponent<LineRenderer>();
        trail.Width = 0.35f;
        trail.StartColor = new Color(0.1f, 0.95f, 0.95f);
        trail.EndColor = new Color(0.95f, 0.2f, 0.6f);
        for (float d = 0; d <= 30f; d += 0.25f) trail.AddPosition(road.PointAtDistance(d, EndOfPathMode.Stop) + new Vector3(0, 0.03f, 0));

        Fountain(new Vector3(-1.5f, 0.2f, 22f));

        DemoUi.Build(new SceneObject("UI"));
    }

    private static MeshRenderer Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }

    private static void Fountain(Vector3 position)
    {
        var band = new SceneObject("Fountain band").AddComponent<BoxCollider>();
        band.Transform.Position = position + new Vector3(0, 2.2f, 0);
        band.Size = new Vector3(4f, 0.8f, 4f);

        var fountain = new SceneObject("Fountain").AddComponent<ParticleSystem>();
        fountain.Transform.Position = position;
        fountain.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        fountain.EmissionRate = 60f;
        fountain.Bursts.Add(new ParticleBurst(0f, 30));
        fountain.Duration = 2f;
        fountain.StartLifetime = 1.6f;
        fountain.StartSpeed = 6f;
        fountain.SpreadAngle = 18f;
        fountain.Gravity = new Vector3(0, -6f, 0);
        fountain.StartSize = 0.3f;
        fountain.SizeOverLifeEnd = 0.2f;
        fountain.StartColor = new Color(1f, 0.95f, 0.6f);
        fountain.TriggerColliders.Add(band);
        fountain.TriggerAction = ParticleTriggerAction.Recolor;
        fountain.TriggerEnterColor = new Color(0.3f, 1f, 1f);
        fountain.MaxParticles = 400;
    }
}
