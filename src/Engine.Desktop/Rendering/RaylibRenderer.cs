using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Draws a world through raylib. The 3D layer goes into a picture of the window's size: the sky, then every
/// mesh renderer in view as a retained GPU mesh lit by the first directional light with the shadows of the
/// nearby casters and distance fog, then the line renderers as strips (tapering where they fade) and the
/// particles. An edge-smoothing pass copies that picture into the window, and the overlays (the UI) are
/// drawn over it in window pixels, as sharp as before.
/// <para>
/// The engine's axes are left-handed (+X right, +Y up, +Z forward) and raylib's are right-handed. Rather
/// than mirror every position and rotation, vertices stay in engine space and go through the camera's own
/// view-projection matrix, which maps +X to the right of the window; so <see cref="Camera.WorldToScreen"/>
/// is exactly where a point is drawn.
/// </para>
/// </summary>
public sealed unsafe partial class RaylibRenderer : IFrameRenderer, IDisposable
{
    private const int ShadowSize = 1024;
    private const int ShadowSlot = 10;
    private const float ShadowHalfExtent = 16f;
    private const float ShadowHalfDepth = 40f;
    private const float ShadowAhead = 11f;

    private readonly RenderQueue _queue = new();
    private readonly List<IScreenOverlay> _overlays = new();
    private readonly GpuMeshes _gpu = new();
    private Vector3[] _sides = new Vector3[256];
    private float[] _along = new float[256];
    private (int Index, float Height)[] _flat = new (int, float)[64];
    private int[] _seeThrough = new int[8];
    // Each queued mesh's world matrix and bounding sphere, worked out once a frame for the shadow and lit passes.
    private Placement[] _placements = new Placement[64];
    private uint _lastColor;
    private bool _warnedNoCamera;

    private bool _loaded;
    private Shader _litShader, _depthShader, _skyShader, _smoothShader;
    private RlMaterial _litMaterial, _depthMaterial;
    private RenderTexture2D _scene;
    private RenderTexture2D _shadow;
    private Locations _at;
    private float _lastRipple = -1f;
    private int _lastStriped = -1;
    private const int WarmUpSteps = 5;
    private int _warmedUp;

    /// <summary>Whether the 3D layer's edges are smoothed on their way into the window.</summary>
    public bool SmoothEdges { get; set; } = true;

    /// <summary>Whether meshes cast shadows.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Mesh renderers drawn in the last frame, after those out of view were left out.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Mesh renderers left out of the last frame because they were out of view.</summary>
    public int MeshesCulled { get; private set; }

    /// <summary>Meshes uploaded to the GPU since the window opened; a steady scene uploads none.</summary>
    public int MeshUploads => _gpu.Uploads;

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
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(RlColor.Black);
            if (camera is null && !_warnedNoCamera) Log.Warning("No live camera: the 3D scene is not drawn.");
            _warnedNoCamera = camera is null;
        }
        else if (IsPlain(camera))
        {
            // Only a colour behind the UI, as on a loading screen: no 3D layer to draw or smooth. Such
            // frames are light, so each takes a piece of the 3D layer's first-time work.
            _warnedNoCamera = false;
            WarmUpStep(width, height);
            Raylib.ClearBackground(ColorBytes.From(camera.BackgroundColor));
        }
        else
        {
            _warnedNoCamera = false;
            Load();
            FitScene(width, height);
            _gpu.BeginFrame();
            DrawScene(world, camera, width, height);
            Present(width, height);
        }
        for (int i = 0; i < _overlays.Count; i++) _overlays[i].Draw(width, height);
    }

    private bool IsPlain(Camera camera) =>
        camera.Background == CameraBackground.SolidColor
        && _queue.Meshes.Count == 0 && _queue.Lines.Count == 0 && _queue.ParticleSystems.Count == 0;

    /// <summary>Frees what the renderer holds on the GPU; call it before the window closes. The next frame loads it again.</summary>
    public void Dispose()
    {
        if (!_loaded) return;
        _gpu.Dispose();
        Raylib.UnloadRenderTexture(_scene);
        Rlgl.UnloadFramebuffer(_shadow.Id);
        Rlgl.UnloadTexture(_shadow.Depth.Id);
        Raylib.UnloadMaterial(_litMaterial);
        Raylib.UnloadMaterial(_depthMaterial);
        Raylib.UnloadShader(_skyShader);
        Raylib.UnloadShader(_smoothShader);
        _scene = default;
        _loaded = false;
        _warmedUp = 0;
    }

    private void Load()
    {
        if (_loaded) return;
        _litShader = LoadShader(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit");
        _depthShader = LoadShader(ShaderSources.DepthVertex, ShaderSources.DepthFragment, "depth");
        _skyShader = LoadShader(ShaderSources.ScreenVertex, ShaderSources.SkyFragment, "sky");
        _smoothShader = LoadShader(ShaderSources.ScreenVertex, ShaderSources.SmoothFragment, "edge smoothing");
        _at = new Locations(_litShader, _skyShader, _smoothShader);
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _litShader;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        _shadow = LoadShadowTarget();
        // The binding allocates a little on its first call into UnloadMesh: make that call now, on an empty
        // mesh (nothing to free), rather than in the steady frame that first frees a level left behind.
        GpuMeshes.Free(default);
        int slot = ShadowSlot;
        Raylib.SetShaderValue(_litShader, _at.ShadowMap, slot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_litShader, _at.ShadowTexel, 1f / ShadowSize, ShaderUniformDataType.Float);
        _lastRipple = -1f;
        _lastStriped = -1;
        _loaded = true;
    }

    private static Shader LoadShader(string vertex, string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException($"The {what} shader did not compile or link on this GPU; raylib's log above says why.");
        return shader;
    }

    private void FitScene(int width, int height)
    {
        if (_scene.Id != 0 && _scene.Texture.Width == width && _scene.Texture.Height == height) return;
        if (_scene.Id != 0) Raylib.UnloadRenderTexture(_scene);
        _scene = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
    }

    private void DrawScene(World world, Camera camera, int width, int height)
    {
        float aspect = width / (float)height;
        var viewProjection = camera.ViewProjectionMatrix(aspect);
        var lighting = Lighting.From(_queue.MainLight);
        var eye = camera.Transform.Position;
        var lightViewProjection = ShadowView(eye, camera.Transform.Forward, lighting.Direction);
        bool shadows = Shadows;
        Place();
        if (shadows) DrawShadowMap(lightViewProjection);

        Raylib.BeginTextureMode(_scene);
        DrawBackground(camera, viewProjection, width, height);

        // raylib's 3D mode pushes and later restores its own matrices; ours replace them in between.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        // raylib reads matrices column-vector style, the transpose of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        SetFrameUniforms(world, camera, lighting, lightViewProjection, shadows);
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(_shadow.Depth.Id);
            Rlgl.ActiveTextureSlot(0);
        }
        DrawMeshes(new Frustum(viewProjection));
        DrawStripsAndParticles(camera, lighting);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void DrawBackground(Camera camera, Matrix4x4 viewProjection, int width, int height)
    {
        if (camera.Background != CameraBackground.SkyGradient)
        {
            Raylib.ClearBackground(ColorBytes.From(camera.BackgroundColor));
            return;
        }
        Raylib.ClearBackground(ColorBytes.From(camera.SkyBottomColor));
        Matrix4x4.Invert(viewProjection, out var clipToWorld);
        Raylib.SetShaderValueMatrix(_skyShader, _at.SkyClipToWorld, Matrix4x4.Transpose(clipToWorld));
        Raylib.SetShaderValue(_skyShader, _at.SkyResolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_skyShader, _at.SkyEye, camera.Transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_skyShader, _at.SkyTop, Rgb(camera.SkyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_skyShader, _at.SkyHorizon, Rgb(camera.SkyBottomColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_skyShader, _at.SkyRise, Camera.SkyRise, ShaderUniformDataType.Float);
        // Below the horizon the sky is its horizon colour, which the clear has already painted: the sky's pass
        // covers only the rows down to the lowest point the horizon crosses.
        int rows = SkyRows(camera, width, height);
        if (rows <= 0) return;
        Raylib.BeginShaderMode(_skyShader);
        Raylib.DrawRectangle(0, 0, width, rows, RlColor.White);
        Raylib.EndShaderMode();
    }

    /// <summary>How many rows from the top of a window of the given size show sky above the horizon (all of them when the camera looks up).</summary>
    public static int SkyRows(Camera camera, int width, int height)
    {
        // The horizon is where directions level with the ground meet the window; try both top corners' columns.
        int lowest = 0;
        for (int corner = 0; corner < 2; corner++)
        {
            float x = corner * (width - 1);
            var top = camera.ViewDirection(x, 0, width, height);
            var bottom = camera.ViewDirection(x, height, width, height);
            if (top.Y <= 0f) continue;
            if (bottom.Y >= 0f) return height;
            // Rows map to view directions through a plane: solve for the row where the direction is level.
            float low = 0, high = height;
            for (int step = 0; step < 20; step++)
            {
                float middle = (low + high) / 2;
                if (camera.ViewDirection(x, middle, width, height).Y > 0f) low = middle;
                else high = middle;
            }
            lowest = Math.Max(lowest, (int)MathF.Ceiling(high) + 2);
        }
        return Math.Min(lowest, height);
    }

    private void SetFrameUniforms(World world, Camera camera, in Lighting lighting, Matrix4x4 lightViewProjection, bool shadows)
    {
        var s = _litShader;
        Raylib.SetShaderValue(s, _at.LightDirection, lighting.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _at.LightColor, Rgb(lighting.Color), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _at.Ambient, lighting.Ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, _at.Eye, camera.Transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _at.FogColor, Rgb(camera.FogColor), ShaderUniformDataType.Vec3);
        var fog = float.IsFinite(camera.FogStart) ? new Vector2(camera.FogStart, camera.FogEnd) : new Vector2(1e30f, 2e30f);
        Raylib.SetShaderValue(s, _at.FogRange, fog, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, _at.ShadowsOn, shadows ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(s, _at.Time, (float)(world.Clock.GameTime % 10_000.0), ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(s, _at.LightViewProjection, Matrix4x4.Transpose(lightViewProjection));
    }

    private void Place()
    {
        var meshes = _queue.Meshes;
        Reserve(ref _placements, meshes.Count);
        for (int i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            ref var placed = ref _placements[i];
            placed.Mesh = renderer.Mesh is { TriangleCount: > 0 } mesh ? mesh : null;
            if (placed.Mesh is null) continue;
            placed.ToWorld = renderer.Transform.LocalToWorld;
            (placed.Centre, placed.Radius) = Frustum.WorldSphere(placed.Mesh, placed.ToWorld);
        }
    }

    // Solid shapes first, in tree order; then the flat layers on the ground (markings, road, kerb, ground)
    // from the highest to the lowest, so that depth hides the ground under the road instead of shading it twice.
    private void DrawMeshes(in Frustum frustum)
    {
        var meshes = _queue.Meshes;
        int drawn = 0, culled = 0, flat = 0, seeThrough = 0;
        Reserve(ref _flat, meshes.Count);
        Reserve(ref _seeThrough, meshes.Count);
        for (int i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            // What shows through a translucent surface must be drawn before it, so those surfaces come last.
            if (renderer.Color.A < 1f)
            {
                _seeThrough[seeThrough++] = i;
                continue;
            }
            if (renderer.CastShadows)
            {
                DrawInView(i, frustum, ref drawn, ref culled);
                continue;
            }
            if (_placements[i].Mesh is null) continue;
            float height = _placements[i].Centre.Y;
            // Insertion by height, highest first: there are a few dozen layers at most.
            int at = flat++;
            while (at > 0 && _flat[at - 1].Height < height)
            {
                _flat[at] = _flat[at - 1];
                at--;
            }
            _flat[at] = (i, height);
        }
        for (int k = 0; k < flat; k++) DrawInView(_flat[k].Index, frustum, ref drawn, ref culled);
        if (seeThrough > 0)
        {
            // They hide nothing, not even one another.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int k = 0; k < seeThrough; k++) DrawInView(_seeThrough[k], frustum, ref drawn, ref culled);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        MeshesDrawn = drawn;
        MeshesCulled = culled;
    }

    private void DrawInView(int index, in Frustum frustum, ref int drawn, ref int culled)
    {
        ref readonly var placed = ref _placements[index];
        if (placed.Mesh is not { } mesh) return;
        var renderer = _queue.Meshes[index];
        if (!frustum.Intersects(placed.Centre, placed.Radius))
        {
            culled++;
            return;
        }
        float ripple = renderer.Material.Ripple;
        if (ripple != _lastRipple)
        {
            Raylib.SetShaderValue(_litShader, _at.Ripple, ripple, ShaderUniformDataType.Float);
            _lastRipple = ripple;
        }
        int striped = renderer.Material.Striped ? 1 : 0;
        if (striped != _lastStriped)
        {
            Raylib.SetShaderValue(_litShader, _at.Striped, striped, ShaderUniformDataType.Int);
            _lastStriped = striped;
        }
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.From(renderer.Color);
        DrawGpuMesh(mesh, _litMaterial, placed.ToWorld);
        drawn++;
    }

    private void DrawGpuMesh(Engine.Mesh mesh, RlMaterial material, in Matrix4x4 toWorld)
    {
        // A mirroring scale turns the winding round: cull the other side for it.
        bool mirrored = toWorld.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(_gpu.Get(mesh), material, Matrix4x4.Transpose(toWorld));
        if (mirrored) Rlgl.SetCullFace(1);
    }

    private void Present(int width, int height)
    {
        Raylib.ClearBackground(RlColor.Black);
        var source = new Rectangle(0, 0, width, -height);
        if (SmoothEdges)
        {
            Raylib.SetShaderValue(_smoothShader, _at.SmoothResolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_smoothShader);
            Raylib.DrawTextureRec(_scene.Texture, source, Vector2.Zero, RlColor.White);
            Raylib.EndShaderMode();
        }
        else
        {
            Raylib.DrawTextureRec(_scene.Texture, source, Vector2.Zero, RlColor.White);
        }
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    private struct Placement
    {
        public Engine.Mesh? Mesh;
        public Matrix4x4 ToWorld;
        public Vector3 Centre;
        public float Radius;
    }

    private static void Reserve<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count) Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
    }
}
