/*
 * Fills a scene with the cubes, line and UI panels that BenchScene describes, under one camera.
 * Build makes the 3D objects and then calls BuildPanels, which hangs the panels and their captions
 * below a single canvas. Nothing is kept or returned here, so each call to Build creates another
 * full set of objects.
 */
using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.WindowBench;

/// <summary>The bench content as engine objects, drawn by the desktop host's own frame, the panels through the engine's UI.</summary>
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
            // The 200 is the cube count, CubeColumns * CubeRows, so hues spread once round from 0
            // to just under 1; cube 50 gets 0.25. Change it together with the grid.
            cube.Color = Glidecube.Engine.Color.FromHsv(i / 200f, 0.8f, 0.9f);
            cube.Transform.Position = BenchScene.Cube(i);
        }

        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.Width = BenchScene.LineWidth;
        line.StartColor = new Glidecube.Engine.Color(0.1f, 0.9f, 0.9f);
        line.EndColor = new Glidecube.Engine.Color(0.9f, 0.2f, 0.6f);
        for (int i = 0; i < BenchScene.LinePoints; i++) line.AddPosition(BenchScene.LinePoint(i));

        BuildPanels();
    }

    // One canvas unit per pixel in the bench's 540x960 window.
    private static void BuildPanels()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(540, 960);
        for (int i = 0; i < BenchScene.Rectangles; i++)
        {
            var (x, y, w, h) = BenchScene.Rectangle(i);
            var panel = new SceneObject($"Panel {i}", canvas.Transform);
            var rect = panel.AddComponent<UiRect>();
            rect.Pivot = new Vector2(0, 1);
            // BenchScene measures y downwards from the top, so with anchor and pivot at the top
            // left the offset is negated. Panel 7 has x = 10 + 2 * 104 = 218 and y = 20 + 50 = 70,
            // and is placed at (218, -70).
            rect.Place(new Vector2(0, 1), new Vector2(w, h), new Vector2(x, -y));
            var image = panel.AddComponent<Image>();
            image.Color = BenchScene.PanelColor;
            image.CornerRadius = BenchScene.PanelRadius;

            var caption = new SceneObject("Caption", panel.Transform);
            // The caption takes its size from the panel, so centring the label centres the text in
            // the rounded rectangle.
            caption.AddComponent<UiRect>().FillParent();
            var label = caption.AddComponent<Label>();
            label.Text = BenchScene.Caption(i);
            label.FontSize = BenchScene.CaptionSize;
            label.Color = BenchScene.CaptionColor;
            label.Alignment = Alignment.Center;
        }
    }
}
