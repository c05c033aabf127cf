using System.Numerics;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;

namespace Glidecube.Desktop.Tests;

/// <summary>The renderer keeps meshes on the GPU: each shape goes up once, what is out of view is not drawn, and a new window starts afresh.</summary>
[Collection(WindowCollection.Name)]
public class RendererWindowTests : IDisposable
{
    private readonly WindowDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-renderer-").FullName;

    public RendererWindowTests(WindowDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static MeshRenderer Shape(Mesh mesh, Vector3 at)
    {
        var renderer = new SceneObject("Shape").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Transform.Position = at;
        return renderer;
    }

    [SkippableFact]
    public void A_shape_is_uploaded_once_however_often_it_is_drawn_and_only_what_is_in_view_is_drawn()
    {
        _display.RequireHere();
        using var host = new DesktopHost(new DesktopOptions { DataDirectory = _folder, TargetFps = 0 });
        Assert.True(host.Open());
        new SceneObject("Camera").AddComponent<Camera>();
        Shape(Mesh.Cube, new Vector3(0, 0, 10));
        Shape(Mesh.Cube, new Vector3(1, 0, 12));
        Shape(Mesh.Cube, new Vector3(0, 0, -10));
        Shape(Mesh.Cube, new Vector3(200, 0, 10));
        var renderer = host.Renderer;

        for (int i = 0; i < 5; i++) host.RunFrame();
        Assert.Equal((2, 2, 1), (renderer.MeshesDrawn, renderer.MeshesCulled, renderer.MeshUploads));

        for (int i = 0; i < 60; i++) host.RunFrame();
        Assert.Equal(1, renderer.MeshUploads);

        Shape(Mesh.Sphere, new Vector3(-1, 0, 10));
        // A mesh with nothing in it (a short bar's bands, say) is passed over, not sent up.
        Shape(new Mesh("Empty", [], [], []), new Vector3(0, 1, 10));
        host.RunFrame();
        Assert.Equal((3, 2), (renderer.MeshesDrawn, renderer.MeshUploads));

        // A window opened again has a new GPU context: the shapes go up again.
        host.Close();
        Assert.True(host.Open());
        host.RunFrame();
        Assert.Equal((3, 4), (renderer.MeshesDrawn, renderer.MeshUploads));
    }
}
