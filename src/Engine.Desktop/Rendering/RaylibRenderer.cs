using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Draws a world through raylib: the main camera's background (flat colour or sky gradient), then every
/// live mesh renderer lit by the first directional light, the line renderers as flat strips with their
/// gradients and the particles as squares facing the camera, then the overlays in window pixels.
/// <para>
/// The engine's axes are left-handed (+X right, +Y up, +Z forward) and raylib's are right-handed. Rather
/// than mirror every position and rotation, vertices stay in engine space and go through the camera's own
/// view-projection matrix, which maps +X to the right of the window; so <see cref="Camera.WorldToScreen"/>
/// is exactly where a point is drawn. Shading is worked out per vertex on the CPU from the normals and
/// sent as vertex colours, which keeps all meshes in a few batched draw calls.
/// </para>
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer
{
    private readonly RenderQueue _queue = new();
    private readonly List<IScreenOverlay> _overlays = new();
    private Vector3[] _vertices = new Vector3[256];
    private RlColor[] _colors = new RlColor[256];
    private Vector3[] _sides = new Vector3[256];
    private uint _lastColor;
    private bool _warnedNoCamera;

    /// <summary>Adds an overlay drawn after the scene, over those added before it.</summary>
    public void AddOverlay(IScreenOverlay overlay)
    {
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    /// <summary>Removes an overlay.</summary>
    public void RemoveOverlay(IScreenOverlay overlay) => _overlays.Remove(overlay);

    /// <inheritdoc />
    public void Draw(World world)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _queue.Collect(world);
        var camera = _queue.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(RlColor.Black);
            if (!_warnedNoCamera) Log.Warning("No live camera: the 3D scene is not drawn.");
            _warnedNoCamera = true;
        }
        else
        {
            _warnedNoCamera = false;
            DrawBackground(camera, width, height);
            DrawScene(camera, width, height);
        }
        for (int i = 0; i < _overlays.Count; i++) _overlays[i].Draw(width, height);
    }

    private static void DrawBackground(Camera camera, int width, int height)
    {
        if (camera.Background == CameraBackground.SkyGradient)
        {
            Raylib.ClearBackground(ColorBytes.From(camera.SkyBottomColor));
            Raylib.DrawRectangleGradientV(0, 0, width, height, ColorBytes.From(camera.SkyTopColor), ColorBytes.From(camera.SkyBottomColor));
        }
        else
        {
            Raylib.ClearBackground(ColorBytes.From(camera.BackgroundColor));
        }
    }

    private void DrawScene(Camera camera, int width, int height)
    {
        // raylib's 3D mode pushes and later restores its own matrices; ours replace them in between.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        // raylib reads matrices column-vector style, the transpose of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ViewProjectionMatrix(width / (float)Math.Max(height, 1))));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        var lighting = Lighting.From(_queue.MainLight);
        Rlgl.Begin(DrawMode.Triangles);
        _lastColor = 0;
        Rlgl.Color4ub(0, 0, 0, 0);
        var meshes = _queue.Meshes;
        for (int i = 0; i < meshes.Count; i++) DrawMesh(meshes[i], lighting);
        Rlgl.End();

        // Strips and particles are seen from both sides.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        var lines = _queue.Lines;
        var eye = camera.Transform.Position;
        for (int i = 0; i < lines.Count; i++) DrawLine(lines[i], eye);
        var systems = _queue.ParticleSystems;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (int i = 0; i < systems.Count; i++) DrawParticles(systems[i], right, up);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        Raylib.EndMode3D();
    }

    private void DrawMesh(MeshRenderer renderer, in Lighting lighting)
    {
        var mesh = renderer.Mesh;
        if (mesh is null) return;
        var toWorld = renderer.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return; // flattened to nothing
        var normalMatrix = Matrix4x4.Transpose(toLocal);

        var positions = mesh.PositionArray;
        var normals = mesh.NormalArray;
        int vertexCount = positions.Length;
        Reserve(ref _vertices, vertexCount);
        Reserve(ref _colors, vertexCount);
        var albedo = renderer.Color;
        for (int v = 0; v < vertexCount; v++)
        {
            _vertices[v] = Vector3.Transform(positions[v], toWorld);
            var n = Vector3.Normalize(Vector3.TransformNormal(normals[v], normalMatrix));
            _colors[v] = ColorBytes.From(lighting.Shade(albedo, n));
        }

        // The window's projection turns the engine's outward winding clockwise; a mirroring scale turns it back.
        bool mirrored = toWorld.GetDeterminant() < 0;
        var indices = mesh.IndexArray;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t];
            int b = mirrored ? indices[t + 1] : indices[t + 2];
            int c = mirrored ? indices[t + 2] : indices[t + 1];
            Emit(_vertices[a], _colors[a]);
            Emit(_vertices[b], _colors[b]);
            Emit(_vertices[c], _colors[c]);
        }
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        var points = line.Positions;
        int count = points.Length;
        if (count < 2 || line.Width <= 0f) return;
        Reserve(ref _sides, count);
        Reserve(ref _colors, count);
        Ribbons.Sides(points, line.Alignment == LineAlignment.FaceCamera, eye, _sides);
        float last = count - 1;
        for (int i = 0; i < count; i++) _colors[i] = ColorBytes.From(line.ColorAt(i / last));

        float half = line.Width * 0.5f;
        var left = points[0] - _sides[0] * half;
        var right = points[0] + _sides[0] * half;
        for (int i = 1; i < count; i++)
        {
            var nextLeft = points[i] - _sides[i] * half;
            var nextRight = points[i] + _sides[i] * half;
            RlColor c0 = _colors[i - 1], c1 = _colors[i];
            Emit(left, c0);
            Emit(right, c0);
            Emit(nextLeft, c1);
            Emit(right, c0);
            Emit(nextRight, c1);
            Emit(nextLeft, c1);
            left = nextLeft;
            right = nextRight;
        }
    }

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float half = p.Size * 0.5f;
            var r = right * half;
            var u = up * half;
            var color = ColorBytes.From(p.Color);
            var centre = p.Position;
            Emit(centre - r - u, color);
            Emit(centre + r - u, color);
            Emit(centre + r + u, color);
            Emit(centre - r - u, color);
            Emit(centre + r + u, color);
            Emit(centre - r + u, color);
        }
    }

    private void Emit(Vector3 position, RlColor color)
    {
        // Colour is sticky state in raylib's batch: only send it when it changes.
        uint packed = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        if (packed != _lastColor)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            _lastColor = packed;
        }
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private static void Reserve<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count) Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
    }
}
