using System.Numerics;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Raylib_cs;

namespace Glidecube.WindowBench;

/// <summary>The bench content as engine objects, drawn by the desktop host's own frame.</summary>
internal static class EngineSide
{
    public static void Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Glidecube.Engine.Camera>();
        camera.Transform.Position = BenchScene.CameraPosition;
        camera.Transform.LookAt(BenchScene.CameraTarget);
        camera.FieldOfView = 60f;
        camera.BackgroundColor = new Glidecube.Engine.Color(0.2f, 0.3f, 0.45f);

        for (int i = 0; i < BenchScene.CubeColumns * BenchScene.CubeRows; i++)
        {
            var cube = new SceneObject($"Cube {i}").AddComponent<MeshRenderer>();
            cube.Mesh = Glidecube.Engine.Mesh.Cube;
            cube.Color = Glidecube.Engine.Color.FromHsv(i / 200f, 0.8f, 0.9f);
            cube.Transform.Position = BenchScene.Cube(i);
        }

        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.Width = BenchScene.LineWidth;
        line.StartColor = new Glidecube.Engine.Color(0.1f, 0.9f, 0.9f);
        line.EndColor = new Glidecube.Engine.Color(0.9f, 0.2f, 0.6f);
        for (int i = 0; i < BenchScene.LinePoints; i++) line.AddPosition(BenchScene.LinePoint(i));
    }

    /// <summary>The UI stand-in: plain rectangles drawn over the scene.</summary>
    public sealed class Panels : IScreenOverlay
    {
        public void Draw(int width, int height)
        {
            for (int i = 0; i < BenchScene.Rectangles; i++)
            {
                var (x, y, w, h) = BenchScene.Rectangle(i);
                Raylib.DrawRectangle(x, y, w, h, new Raylib_cs.Color((byte)240, (byte)240, (byte)250, (byte)200));
            }
        }
    }
}
