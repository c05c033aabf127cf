using System.Numerics;
using Raylib_cs;

namespace Glidecube.WindowBench;

/// <summary>
/// The same content as a plain raylib program draws it: DrawCube per cube (unlit), the line as one
/// triangle strip of 6,000 vertices, DrawRectangle per panel. raylib is right-handed, so the scene's Z
/// is mirrored to put the same picture on the screen.
/// </summary>
internal sealed class BareSide
{
    private readonly Vector3[] _cubes = new Vector3[BenchScene.CubeColumns * BenchScene.CubeRows];
    private readonly Raylib_cs.Color[] _colors = new Raylib_cs.Color[BenchScene.CubeColumns * BenchScene.CubeRows];
    private readonly Vector3[] _strip = new Vector3[BenchScene.LinePoints * 2];
    private readonly Camera3D _camera;

    public BareSide()
    {
        for (int i = 0; i < _cubes.Length; i++)
        {
            _cubes[i] = Mirror(BenchScene.Cube(i));
            _colors[i] = Raylib.ColorFromHSV(i / 200f * 360f, 0.8f, 0.9f);
        }
        for (int i = 0; i < BenchScene.LinePoints; i++)
        {
            var p = Mirror(BenchScene.LinePoint(i));
            var next = Mirror(BenchScene.LinePoint(Math.Min(i + 1, BenchScene.LinePoints - 1)));
            var previous = Mirror(BenchScene.LinePoint(Math.Max(i - 1, 0)));
            var side = Vector3.Normalize(Vector3.Cross(next - previous, Vector3.UnitY)) * (BenchScene.LineWidth / 2);
            _strip[2 * i] = p - side;
            _strip[2 * i + 1] = p + side;
        }
        _camera = new Camera3D(Mirror(BenchScene.CameraPosition), Mirror(BenchScene.CameraTarget), Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color((byte)51, (byte)77, (byte)115, (byte)255));
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < _cubes.Length; i++) Raylib.DrawCube(_cubes[i], 1, 1, 1, _colors[i]);
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawTriangleStrip3D(_strip, _strip.Length, new Raylib_cs.Color((byte)25, (byte)230, (byte)230, (byte)255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        for (int i = 0; i < BenchScene.Rectangles; i++)
        {
            var (x, y, w, h) = BenchScene.Rectangle(i);
            Raylib.DrawRectangle(x, y, w, h, new Raylib_cs.Color((byte)240, (byte)240, (byte)250, (byte)200));
        }
        Raylib.EndDrawing();
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
