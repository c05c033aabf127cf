namespace Glidecube.Engine;

/// <summary>
/// What a renderer draws in one frame, gathered from the scene graph in scene and tree order: the main
/// camera and light and every live mesh renderer, line renderer and particle system on an object that is
/// active in the hierarchy. It reuses its lists, so gathering allocates nothing in a steady frame, and it
/// walks the graph again only when the world's graph has changed since the last walk.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<ParticleSystem> _particles = new();
    private World? _collectedFrom;
    private int _collectedVersion;

    /// <summary>The first live camera, or null.</summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>The first live directional light, or null.</summary>
    public DirectionalLight? MainLight { get; private set; }

    /// <summary>Live mesh renderers in tree order.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    /// <summary>Live line renderers in tree order.</summary>
    public IReadOnlyList<LineRenderer> Lines => _lines;

    /// <summary>Live particle systems in tree order.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>Replaces the contents with what the world holds now.</summary>
    public void Collect(World world)
    {
        if (world == _collectedFrom && world.GraphVersion == _collectedVersion) return;
        _collectedFrom = world;
        _collectedVersion = world.GraphVersion;
        MainCamera = null;
        MainLight = null;
        _meshes.Clear();
        _lines.Clear();
        _particles.Clear();
        var loaded = world.Scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++) CollectScene(loaded[i]);
        CollectScene(world.Scenes.PersistentScene);
    }

    internal static Camera? FirstLiveCamera(World world)
    {
        var loaded = world.Scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++)
        {
            var found = FirstLiveCamera(loaded[i]);
            if (found != null) return found;
        }
        return FirstLiveCamera(world.Scenes.PersistentScene);
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshRenderer mesh: _meshes.Add(mesh); break;
                case LineRenderer line: _lines.Add(line); break;
                case ParticleSystem particles: _particles.Add(particles); break;
                case Camera camera: MainCamera ??= camera; break;
                case DirectionalLight light: MainLight ??= light; break;
            }
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).Owner);
    }

    private static Camera? FirstLiveCamera(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FirstLiveCamera(roots[i]);
            if (found != null) return found;
        }
        return null;
    }

    private static Camera? FirstLiveCamera(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Camera camera && camera.IsActiveAndEnabled) return camera;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FirstLiveCamera(t.GetChild(i).Owner);
            if (found != null) return found;
        }
        return null;
    }
}
