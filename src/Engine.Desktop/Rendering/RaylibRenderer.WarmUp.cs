using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Glidecube.Engine.Desktop;

// The first-time work of the 3D layer, spread over the first frames.
public sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// Does the next piece of the 3D layer's first-time work, if any is left, inside a picture that draws no
    /// world and is then painted over (as the host's loading pictures are).
    /// </summary>
    public void WarmUpStep() => WarmUpStep(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Does the next piece of the 3D layer's first-time work, off screen: compiling the shaders, then each
    /// pass once (the shadow map, the sky, a lit mesh over the shadow map with the strips after it, the
    /// smoothing into the window, which the caller then paints over). A software GPU builds its own code for
    /// every new kind of drawing when it is first drawn; done here, a frame at a time, it no longer all lands
    /// in the first frame of the game.
    /// </summary>
    private void WarmUpStep(int width, int height)
    {
        if (_warmedUp >= WarmUpSteps) return;
        switch (_warmedUp++)
        {
            case 0:
                Load();
                FitScene(width, height);
                break;
            case 1:
                Raylib.BeginTextureMode(_shadow);
                Raylib.ClearBackground(RlColor.White);
                Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Orthographic));
                Rlgl.SetMatrixProjection(Matrix4x4.Identity);
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                Rlgl.DisableBackfaceCulling();
                Raylib.DrawMesh(_gpu.Get(Engine.Mesh.Cube), _depthMaterial, Matrix4x4.CreateScale(0.1f));
                Rlgl.EnableBackfaceCulling();
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
                break;
            case 2:
                FitScene(width, height);
                Raylib.BeginTextureMode(_scene);
                Raylib.ClearBackground(RlColor.Black);
                Raylib.BeginShaderMode(_skyShader);
                Raylib.DrawRectangle(0, 0, width, 8, RlColor.White);
                Raylib.EndShaderMode();
                Raylib.EndTextureMode();
                break;
            case 3:
                FitScene(width, height);
                Raylib.BeginTextureMode(_scene);
                Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
                Rlgl.SetMatrixProjection(Matrix4x4.Identity);
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                Rlgl.ActiveTextureSlot(ShadowSlot);
                Rlgl.EnableTexture(_shadow.Depth.Id);
                Rlgl.ActiveTextureSlot(0);
                DrawGpuMesh(Engine.Mesh.Cube, _litMaterial, Matrix4x4.CreateScale(0.1f));
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub(255, 255, 255, 128);
                Rlgl.Vertex3f(0f, 0f, 0.5f);
                Rlgl.Vertex3f(0.1f, 0f, 0.5f);
                Rlgl.Vertex3f(0f, 0.1f, 0.5f);
                Rlgl.End();
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.EnableBackfaceCulling();
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
                break;
            default:
                FitScene(width, height);
                Present(width, height);
                break;
        }
    }
}
