/*
 * Draws a recorded FrameCopy with direct raylib calls, as the bare counterpart to the engine's own
 * drawing. The constructor loads shaders, render targets and font, then calls Use, which uploads
 * the frame's meshes and sprites and prepares arrays that run parallel to its lists. Frame then
 * only draws: shadow map first, then sky, meshes and strips into an off-screen picture, then that
 * picture smoothed into the window with the HUD on top. Uploads are kept from one Use to the next
 * until Dispose. All of it needs an open raylib window, whose graphics context owns these
 * resources.
 */
using System.Numerics;
using System.Text;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Glidecube.WindowBench;

/// <summary>
/// A copy of one game frame drawn the way a plain raylib program would draw it: every mesh uploaded once
/// with UploadMesh and drawn with DrawMesh through the same shaders, with the same shadow pass, sky, fog
/// and edge-smoothing pass, the trails and particles as triangles in raylib's batch and the HUD with
/// DrawRectangleRounded, DrawTexturePro and DrawTextEx of its own copy of the font. Only the scene graph,
/// the game's updates and the engine's bookkeeping are missing.
/// </summary>
internal sealed unsafe class BareSide : IDisposable
{
    private const int ShadowSize = 1024, ShadowSlot = 10;

    private readonly Shader _lit, _depth, _sky, _smooth;
    private RlMaterial _litMaterial, _depthMaterial;
    private readonly RenderTexture2D _shadow;
    private readonly RenderTexture2D _scene;
    private readonly Font _font;
    private readonly bool _ownFont;
    /// <summary>
    /// Keyed by reference, so a mesh object shared by several frames is uploaded once, and two
    /// meshes with equal contents stay separate.
    /// </summary>
    private readonly Dictionary<Engine.Mesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly int _width, _height;
    /// <summary>
    /// Uniform locations, indexed by the position of the name in the constructor's lists.
    /// </summary>
    private readonly int[] _litAt, _skyAt;
    private readonly int _smoothResolution;
    private FrameCopy _frame;
    /// <summary>
    /// The ripple value last sent to the lit shader in this frame; DrawLit uses it to skip repeated
    /// uploads.
    /// </summary>
    private float _ripple;
    /// <summary>
    /// Entry i of _meshes and _colors belongs to frame.Meshes[i], and entry i of _texts to
    /// frame.Ui[i], where it stays null for a command without text.
    /// </summary>
    private RlMesh[] _meshes = [];
    private RlColor[] _colors = [];
    private byte[][] _texts = [];

    public BareSide(string? fontPath, int width, int height, FrameCopy frame)
    {
        _width = width;
        _height = height;
        _lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _sky = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.SkyFragment);
        _smooth = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.SmoothFragment);
        // The order is a contract with the numbers in Frame and DrawLit: 0 is lightDirection, 6
        // shadowMap, 9 ripple, 11 lightViewProj. A name put in the middle shifts all the later
        // ones, so add new ones at the end.
        _litAt = Locations(_lit, "lightDirection", "lightColor", "ambient", "eye", "fogColor", "fogRange", "shadowMap", "shadowTexel", "shadowsOn", "ripple", "time", "lightViewProj");
        _skyAt = Locations(_sky, "clipToWorld", "resolution", "eye", "skyTop", "skyHorizon", "skyRise");
        _smoothResolution = Raylib.GetShaderLocation(_smooth, "resolution");
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        // A shader keeps its uniforms between draws, so these two, which don't change with the
        // frame, are set once. The sampler takes the slot number, not a texture id, and the texel
        // size is 1/1024 of the map.
        Raylib.SetShaderValue(_lit, _litAt[6], ShadowSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_lit, _litAt[7], 1f / ShadowSize, ShaderUniformDataType.Float);

        // Built by hand because LoadRenderTexture makes its depth a renderbuffer, which a shader
        // can't sample; here the depth is a texture the lit pass can read.
        _shadow = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        // There is no colour texture, but BeginTextureMode takes the viewport size from these
        // fields.
        _shadow.Texture.Width = _shadow.Texture.Height = ShadowSize;
        Rlgl.EnableFramebuffer(_shadow.Id);
        _shadow.Depth.Id = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        _shadow.Depth.Width = _shadow.Depth.Height = ShadowSize;
        Rlgl.FramebufferAttach(_shadow.Id, _shadow.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        _scene = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);

        // Remembers who owns the font: raylib's default one must not be unloaded here, and it
        // needs different letter spacing in DrawUi.
        _ownFont = fontPath != null;
        if (fontPath != null)
        {
            int[] codepoints = UiFont.Codepoints();
            _font = Raylib.LoadFontEx(fontPath, UiFont.LoadedSize, codepoints, codepoints.Length);
            // Trilinear filtering blends between mipmaps, so they have to exist before the filter
            // is set.
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            _font = Raylib.GetFontDefault();
        }
        _frame = frame;
        Use(frame);
    }

    /// <summary>Draws another frame from now on, uploading what it needs now, before it is timed.</summary>
    public void Use(FrameCopy frame)
    {
        _frame = frame;
        _meshes = new RlMesh[frame.Meshes.Length];
        _colors = new RlColor[frame.Meshes.Length];
        for (int i = 0; i < frame.Meshes.Length; i++)
        {
            var item = frame.Meshes[i];
            // Uploads only on a miss; a mesh seen in an earlier frame reuses its buffers.
            if (!_uploaded.TryGetValue(item.Mesh, out var gpu)) _uploaded[item.Mesh] = gpu = Upload(item.Mesh);
            _meshes[i] = gpu;
            _colors[i] = Bytes(item.Color);
        }
        _texts = new byte[frame.Ui.Length][];
        for (int i = 0; i < frame.Ui.Length; i++)
        {
            var command = frame.Ui[i];
            // raylib reads text as UTF-8 up to a zero byte, which GetBytes doesn't add by itself.
            // Encoding here keeps that work out of the timed frame.
            if (command.Text != null) _texts[i] = Encoding.UTF8.GetBytes(command.Text + "\0");
            // A sprite without pixels gets no texture, and DrawUi then draws a plain rectangle in
            // its place.
            if (command.Sprite is { Pixels: { } pixels } sprite && !_textures.ContainsKey(sprite))
            {
                // The pixels need pinning only while the texture is loaded, as the upload copies
                // them to the graphics card. They must hold four bytes per pixel.
                fixed (byte* data = pixels)
                {
                    var image = new Raylib_cs.Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    var texture = Raylib.LoadTextureFromImage(image);
                    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                    _textures[sprite] = texture;
                }
            }
        }
    }

    public void Frame()
    {
        // Needs the frame prepared by Use, since the arrays are indexed by this frame's positions.
        var f = _frame;
        Raylib.BeginDrawing();

        // The shadow map.
        Raylib.BeginTextureMode(_shadow);
        Raylib.ClearBackground(RlColor.White);
        // The camera only serves to enter 3D mode with depth testing; the next two lines replace
        // its matrices with the recorded one.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Orthographic));
        // System.Numerics lays matrices out for row vectors and raylib for column vectors, hence
        // the transpose here and at the other matrix calls.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(f.LightViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Lets both faces of a triangle write depth, so thin or open meshes cast a shadow from
        // either side.
        Rlgl.DisableBackfaceCulling();
        var lightView = new Frustum(f.LightViewProjection);
        for (int i = 0; i < f.Meshes.Length; i++)
        {
            ref readonly var item = ref f.Meshes[i];
            if (!item.CastsShadow) continue;
            var (centre, radius) = Frustum.WorldSphere(item.Mesh, item.ToWorld);
            // Skips meshes whose bounding sphere lies outside the light's view, as they can't
            // reach the map.
            if (lightView.Intersects(centre, radius)) Raylib.DrawMesh(_meshes[i], _depthMaterial, Matrix4x4.Transpose(item.ToWorld));
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        // The sky, the meshes, the strips, into the picture of the 3D layer.
        Raylib.BeginTextureMode(_scene);
        Raylib.ClearBackground(Bytes(f.Horizon));
        // The sky shader goes the other way, from a point on the screen back into the world, so it
        // needs the inverse.
        Matrix4x4.Invert(f.ViewProjection, out var clipToWorld);
        Raylib.SetShaderValueMatrix(_sky, _skyAt[0], Matrix4x4.Transpose(clipToWorld));
        Raylib.SetShaderValue(_sky, _skyAt[1], new Vector2(_width, _height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_sky, _skyAt[2], f.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyAt[3], Rgb(f.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyAt[4], Rgb(f.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyAt[5], Engine.Camera.SkyRise, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_sky);
        // Covers only the top SkyRows rows; below them the horizon colour from the clear stays.
        Raylib.DrawRectangle(0, 0, _width, f.SkyRows, RlColor.White);
        Raylib.EndShaderMode();

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(f.ViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Raylib.SetShaderValue(_lit, _litAt[0], f.Light.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litAt[1], Rgb(f.Light.Color), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litAt[2], f.Light.Ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_lit, _litAt[3], f.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litAt[4], Rgb(f.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litAt[5], f.Fog, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_lit, _litAt[8], 1, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_lit, _litAt[10], f.Time, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(_lit, _litAt[11], Matrix4x4.Transpose(f.LightViewProjection));
        // Binding goes to the active slot, so the shadow map is bound at slot 10 and slot 0 made
        // active again for the textures raylib binds itself.
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(_shadow.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
        // The copy holds the meshes in the game's drawing order already.
        var view = new Frustum(f.ViewProjection);
        // Forgets the value left by the previous frame, so the first visible mesh with any ripple
        // but -1 sends its own.
        _ripple = -1f;
        for (int i = 0; i < f.Meshes.Length; i++) DrawLit(f, i, view);

        // raylib's batch is drawn when flushed, under the state of that moment. Flushing here
        // keeps earlier contents out of the state changes below, and the flush after End draws the
        // strips before the state is put back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // The strips are still tested against the depth of the meshes but write none, so
        // overlapping translucent ones don't cut each other out.
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < f.StripVertices.Length; i++)
        {
            var c = f.StripColors[i];
            // The colour applies to the vertices that follow, so it has to be set before Vertex3f.
            // Three vertices in a row make a triangle.
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var p = f.StripVertices[i];
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        // Into the window, smoothed, and the HUD over it.
        Raylib.ClearBackground(RlColor.Black);
        Raylib.SetShaderValue(_smooth, _smoothResolution, new Vector2(_width, _height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_smooth);
        // Render textures are stored bottom row first; the negative height turns the picture
        // upright.
        Raylib.DrawTextureRec(_scene.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, RlColor.White);
        Raylib.EndShaderMode();
        DrawUi(f);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws mesh i unless its bounding sphere is out of view, sending the ripple only when it
    /// differs from the last one sent. Runs of equal ripple in the list thus cost one upload.
    /// </summary>
    private void DrawLit(FrameCopy f, int i, in Frustum view)
    {
        ref readonly var item = ref f.Meshes[i];
        var (centre, radius) = Frustum.WorldSphere(item.Mesh, item.ToWorld);
        if (!view.Intersects(centre, radius)) return;
        if (item.Ripple != _ripple)
        {
            _ripple = item.Ripple;
            Raylib.SetShaderValue(_lit, _litAt[9], _ripple, ShaderUniformDataType.Float);
        }
        // All the lit meshes share this material, so its colour must be set right before each
        // DrawMesh, which reads it during the call.
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = _colors[i];
        Raylib.DrawMesh(_meshes[i], _litMaterial, Matrix4x4.Transpose(item.ToWorld));
    }

    private void DrawUi(FrameCopy f)
    {
        for (int i = 0; i < f.Ui.Length; i++)
        {
            var c = f.Ui[i];
            var area = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case RecordingPainter.Kind.Rect:
                    float shorter = MathF.Min(c.Rect.Width, c.Rect.Height);
                    // A radius under half a pixel wouldn't show, and an empty side would divide by
                    // zero, so both take the plain rectangle. Otherwise raylib wants roundness as
                    // a share of the shorter side: radius 20 on a side of 100 gives 0.4, capped at
                    // 1.
                    if (c.Radius < 0.5f || shorter <= 0f) Raylib.DrawRectangleRec(area, Bytes(c.Color));
                    else Raylib.DrawRectangleRounded(area, MathF.Min(1f, 2f * c.Radius / shorter), 0, Bytes(c.Color));
                    break;
                case RecordingPainter.Kind.Sprite:
                    // Fill cuts the source and the target by the same share, so the picture is
                    // cropped and not squeezed: 200 wide at 0.25 shows its left quarter, 50 wide.
                    if (c.Sprite != null && _textures.TryGetValue(c.Sprite, out var texture))
                        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width * c.Fill, texture.Height),
                            area with { Width = area.Width * c.Fill }, Vector2.Zero, 0f, Bytes(c.Color));
                    else
                        Raylib.DrawRectangleRec(area with { Width = area.Width * c.Fill }, Bytes(c.Color));
                    break;
                case RecordingPainter.Kind.Text:
                    // Puts half of the extra line spacing above the text, then rounds to whole
                    // pixels to keep the glyphs sharp. With a spacing of 1.2, size 40 would move
                    // down by 4.
                    var at = new Vector2(MathF.Round(c.Position.X), MathF.Round(c.Position.Y + c.Size * (RaylibFontMetrics.LineSpacing - 1f) / 2f));
                    // A loaded font carries its own advances and gets no extra spacing. raylib's
                    // default font is spaced by a tenth of its size, so size 20 adds 2.
                    fixed (byte* text = _texts[i])
                        Raylib.DrawTextEx(_font, (sbyte*)text, at, c.Size, _ownFont ? 0f : c.Size / 10f, Bytes(c.Color));
                    break;
                case RecordingPainter.Kind.Clip:
                    // raylib keeps a single scissor area, so a second clip replaces the first and
                    // Unclip removes clipping altogether.
                    Raylib.BeginScissorMode((int)MathF.Round(c.Rect.X), (int)MathF.Round(c.Rect.Y), (int)MathF.Round(c.Rect.Width), (int)MathF.Round(c.Rect.Height));
                    break;
                case RecordingPainter.Kind.Unclip:
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }

    /// <summary>
    /// Must run while the window is still open. The lit and depth shaders have no line of their own
    /// because UnloadMaterial unloads a material's shader too.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        Raylib.UnloadMaterial(_litMaterial);
        Raylib.UnloadMaterial(_depthMaterial);
        Raylib.UnloadShader(_sky);
        Raylib.UnloadShader(_smooth);
        Raylib.UnloadRenderTexture(_scene);
        Rlgl.UnloadFramebuffer(_shadow.Id);
        Rlgl.UnloadTexture(_shadow.Depth.Id);
        if (_ownFont) Raylib.UnloadFont(_font);
    }

    // The mesh as UploadMesh takes it: floats and 16-bit indices, each triangle turned round for raylib's winding.
    private static RlMesh Upload(Engine.Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        var gpu = new RlMesh { VertexCount = positions.Length, TriangleCount = indices.Length / 3 };
        // These arrays come from raylib's allocator because UnloadMesh frees them with it. Sizes
        // are in bytes: three floats take 12, two take 8, a 16-bit index 2.
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Length * 12));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(positions.Length * 12));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(positions.Length * 8));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * 2));
        for (int v = 0; v < positions.Length; v++)
        {
            gpu.Vertices[3 * v] = positions[v].X;
            gpu.Vertices[3 * v + 1] = positions[v].Y;
            gpu.Vertices[3 * v + 2] = positions[v].Z;
            gpu.Normals[3 * v] = normals[v].X;
            gpu.Normals[3 * v + 1] = normals[v].Y;
            gpu.Normals[3 * v + 2] = normals[v].Z;
            // raylib's default material has a plain white texture, so one fixed coordinate is
            // enough for every vertex.
            gpu.TexCoords[2 * v] = gpu.TexCoords[2 * v + 1] = 0f;
        }
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            // Swapping the last two corners reverses the winding: 0, 1, 2 becomes 0, 2, 1. Indices
            // are cut to 16 bits, so a mesh may have at most 65,536 vertices.
            gpu.Indices[t] = (ushort)indices[t];
            gpu.Indices[t + 1] = (ushort)indices[t + 2];
            gpu.Indices[t + 2] = (ushort)indices[t + 1];
        }
        // False marks the buffers as static, as the vertices don't change after this.
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>
    /// Keeps the order of the names; a name the shader doesn't have gives -1 in its place.
    /// </summary>
    private static int[] Locations(Shader shader, params string[] names)
    {
        var at = new int[names.Length];
        for (int i = 0; i < names.Length; i++) at[i] = Raylib.GetShaderLocation(shader, names[i]);
        return at;
    }

    /// <summary>
    /// Drops alpha and doesn't clamp, as the shader uniforms take floats.
    /// </summary>
    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Clamps first, since a value above 1 wouldn't fit a byte, then adds 0.5 so that the cast
    /// rounds: 0.5 becomes 128 and 1 becomes 255.
    /// </summary>
    private static RlColor Bytes(Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
