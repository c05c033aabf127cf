using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Glidecube.Engine.Desktop;

// The shadow map: its target, the light's view over the ground ahead, and the casters drawn into it.
public sealed unsafe partial class RaylibRenderer
{
    private static RenderTexture2D LoadShadowTarget()
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = ShadowSize;
        target.Texture.Height = ShadowSize;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        target.Depth.Width = ShadowSize;
        target.Depth.Height = ShadowSize;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow map's framebuffer is not complete on this GPU.");
        return target;
    }

    /// <summary>
    /// The light's view the shadow map is drawn from (world to clip, row vectors): an orthographic box along
    /// the light over the ground ahead of the camera, its centre kept on whole shadow-map texels so that
    /// shadows hold still while the camera glides.
    /// </summary>
    public static Matrix4x4 ShadowView(Vector3 eye, Vector3 forward, Vector3 lightDirection)
    {
        var f = lightDirection;
        var up = MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var centre = eye + new Vector3(forward.X, 0, forward.Z) * ShadowAhead;
        centre.Y = eye.Y - 4f;
        float texel = 2f * ShadowHalfExtent / ShadowSize;
        float cr = MathF.Round(Vector3.Dot(centre, r) / texel) * texel;
        float cu = MathF.Round(Vector3.Dot(centre, u) / texel) * texel;
        float cf = Vector3.Dot(centre, f);
        float w = 1f / ShadowHalfExtent, d = 1f / ShadowHalfDepth;
        return new Matrix4x4(
            r.X * w, u.X * w, f.X * d, 0,
            r.Y * w, u.Y * w, f.Y * d, 0,
            r.Z * w, u.Z * w, f.Z * d, 0,
            -cr * w, -cu * w, -cf * d, 1);
    }

    private void DrawShadowMap(Matrix4x4 lightViewProjection)
    {
        Raylib.BeginTextureMode(_shadow);
        Raylib.ClearBackground(RlColor.White);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(lightViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        var frustum = new Frustum(lightViewProjection);
        var meshes = _queue.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            ref readonly var placed = ref _placements[i];
            if (placed.Mesh is not { } mesh || !meshes[i].CastShadows) continue;
            if (!frustum.Intersects(placed.Centre, placed.Radius)) continue;
            Raylib.DrawMesh(_gpu.Get(mesh), _depthMaterial, Matrix4x4.Transpose(placed.ToWorld));
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }
}
