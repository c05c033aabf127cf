/*
 * Turns a live world into arrays and values that can be drawn again without walking its scene. Of
 * collects the world's renderers, orders the meshes, flattens lines and particles into one
 * triangle list, and has the UI draw into a RecordingPainter. Strip builds the triangles of one
 * line, and Bytes converts colours for both lines and particles. Positions and colours are
 * computed for the camera as it stands during the call, so a world that moves on needs a new copy.
 */
using System.Numerics;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using RlColor = Raylib_cs.Color;

namespace Glidecube.WindowBench;

/// <summary>
/// One frame of a world as plain data: the camera, the light, each mesh in view order with its placement
/// and colour, the trails and particles already as coloured triangles, and the HUD's drawing calls.
/// </summary>
internal sealed class FrameCopy
{
    public readonly record struct Item(Engine.Mesh Mesh, Matrix4x4 ToWorld, Engine.Color Color, float Ripple, bool CastsShadow);

    public required Matrix4x4 ViewProjection { get; init; }
    public required Matrix4x4 LightViewProjection { get; init; }
    public required Vector3 Eye { get; init; }
    public required Lighting Light { get; init; }
    public required Engine.Color SkyTop { get; init; }
    public required Engine.Color Horizon { get; init; }
    /// <summary>
    /// Start and end distance. An infinite start is stored as 1e30 and 2e30, which keeps both
    /// numbers finite while putting the fog beyond any distance in the scene.
    /// </summary>
    public required Vector2 Fog { get; init; }
    /// <summary>
    /// Game time wrapped at 10,000 seconds while still a double, so the float keeps its fine steps:
    /// 12,345.5 becomes 2,345.5.
    /// </summary>
    public required float Time { get; init; }
    public required int SkyRows { get; init; }
    public required Item[] Meshes { get; init; }
    /// <summary>
    /// A plain triangle list, three vertices to a triangle, lines first and particles after them.
    /// StripColors runs parallel to it, so whatever adds a vertex must add a colour too.
    /// </summary>
    public required Vector3[] StripVertices { get; init; }
    public required RlColor[] StripColors { get; init; }
    public required RecordingPainter.Command[] Ui { get; init; }

    /// <summary>The frame the world shows now in a window of the given size.</summary>
    public static FrameCopy Of(World world, int width, int height)
    {
        var queue = new RenderQueue();
        queue.Collect(world);
        var camera = queue.MainCamera ?? throw new InvalidOperationException("The world has no live camera.");
        var light = Lighting.From(queue.MainLight);
        var eye = camera.Transform.Position;
        // In the game's drawing order: solid shapes as they come, then the flat layers from the highest down.
        var items = new List<Item>();
        // Meshes that cast no shadow count as flat layers and wait here with the height of their
        // bounding sphere's centre, the key they are sorted by.
        var flat = new List<(Item Item, float Height)>();
        foreach (var renderer in queue.Meshes)
            if (renderer.Mesh is { TriangleCount: > 0 } mesh)
            {
                var item = new Item(mesh, renderer.Transform.LocalToWorld, renderer.Color, renderer.Material.Ripple, renderer.CastShadows);
                if (item.CastsShadow) items.Add(item);
                else flat.Add((item, Frustum.WorldSphere(mesh, item.ToWorld).Centre.Y));
            }
        // The sort is stable, so layers at equal height keep the order the queue gave them.
        items.AddRange(flat.OrderByDescending(f => f.Height).Select(f => f.Item));

        var vertices = new List<Vector3>();
        var colors = new List<RlColor>();
        foreach (var line in queue.Lines) Strip(line, camera, vertices, colors);
        foreach (var system in queue.ParticleSystems)
            foreach (var p in system.Particles)
            {
                // Half-size steps along the camera's right and up axes make a square that faces
                // the view; its six corners below form two triangles sharing a diagonal.
                var r = camera.Transform.Right * (p.Size / 2);
                var u = camera.Transform.Up * (p.Size / 2);
                var c = Bytes(p.Color);
                foreach (var corner in (ReadOnlySpan<Vector3>)[-r - u, r - u, r + u, -r - u, r + u, -r + u])
                {
                    vertices.Add(p.Position + corner);
                    colors.Add(c);
                }
            }

        var painter = new RecordingPainter();
        UiDrawer.Draw(world, painter);
        return new FrameCopy
        {
            ViewProjection = camera.ViewProjectionMatrix(width / (float)height),
            LightViewProjection = RaylibRenderer.ShadowView(eye, camera.Transform.Forward, light.Direction),
            Eye = eye,
            Light = light,
            SkyTop = camera.SkyTopColor,
            Horizon = camera.FogColor,
            Fog = float.IsFinite(camera.FogStart) ? new Vector2(camera.FogStart, camera.FogEnd) : new Vector2(1e30f, 2e30f),
            Time = (float)(world.Clock.GameTime % 10_000.0),
            SkyRows = RaylibRenderer.SkyRows(camera, width, height),
            Meshes = items.ToArray(),
            StripVertices = vertices.ToArray(),
            StripColors = colors.ToArray(),
            Ui = painter.Commands.ToArray(),
        };
    }

    // The strip of a line as the window draws it: its last FadeLength units, narrowing and fading backwards.
    private static void Strip(LineRenderer line, Engine.Camera camera, List<Vector3> vertices, List<RlColor> colors)
    {
        var points = line.Positions.ToArray();
        // One point makes no segment, and a line without width has no area, so neither adds any
        // vertices.
        if (points.Length < 2 || line.Width <= 0f) return;
        float fade = line.FadeLength;
        var along = new float[points.Length];
        int first = 0;
        // Measures the distance to the line's last point, walking backwards and stopping at the
        // first point at or past the fade length. With five points 1 apart and a fade of 2.5, the
        // distances from the end are 0, 1, 2, 3, so first becomes 1. Earlier entries stay 0 and
        // are not read. An infinite fade walks the whole line and leaves first at 0.
        for (int i = points.Length - 2; i >= 0; i--)
        {
            along[i] = along[i + 1] + Vector3.Distance(points[i], points[i + 1]);
            if (float.IsFinite(fade) && along[i] >= fade) { first = i; break; }
        }
        Vector3 left = default, right = default;
        RlColor previous = default;
        var eye = camera.Transform.Position;
        for (int i = first; i < points.Length; i++)
        {
            // Direction from the previous point to the next one, clamped to the drawn range, so
            // the two ends use their single neighbour.
            var heading = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, first)];
            var facing = line.Alignment == LineAlignment.FaceCamera ? eye - points[i] : Vector3.UnitY;
            var side = Vector3.Cross(facing, heading);
            // The cross product vanishes when neighbours coincide or the heading is parallel to
            // the facing; normalizing it would then give NaN, so the X axis stands in.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            // Falls from 1 at the last point to 0 at the fade length; the clamp covers a first
            // point that lies beyond it, such as 1 - 3 / 2.5.
            float taper = float.IsFinite(fade) ? MathF.Max(0f, 1f - along[i] / fade) : 1f;
            // The gradient runs over all points, not just the drawn ones, so cutting off the tail
            // doesn't shift the colours.
            var c = line.ColorAt(i / (float)(points.Length - 1));
            float fog = camera.FogAmount(Vector3.Distance(points[i], eye));
            // Fog changes only red, green and blue; alpha is replaced by the line's own alpha
            // times the taper.
            var color = Bytes(Engine.Color.Lerp(c, camera.FogColor, fog) with { A = c.A * taper });
            // The width narrows only to a quarter at the tail, where alpha has already reached 0.
            float half = line.Width * 0.5f * (float.IsFinite(fade) ? 0.25f + 0.75f * taper : 1f);
            Vector3 nextLeft = points[i] - side * half, nextRight = points[i] + side * half;
            if (i > first)
            {
                // Two triangles join the previous cross-section to this one. The colours below
                // follow the same vertex order, so both lists must change together.
                vertices.AddRange([left, right, nextLeft, right, nextRight, nextLeft]);
                colors.AddRange([previous, previous, color, previous, color, color]);
            }
            (left, right, previous) = (nextLeft, nextRight, color);
        }
    }

    /// <summary>
    /// Clamps each channel and rounds to the nearest byte by adding a half before the cast cuts the
    /// fraction: 0.5 gives 128 and 1 gives 255.
    /// </summary>
    private static RlColor Bytes(Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
