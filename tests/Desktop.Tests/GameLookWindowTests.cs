using System.Numerics;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// How the real program's 3D layer looks in captures of level 1: edges blended between the colours either
/// side, shadows where the scene's boxes block the sun, fog on the far ground and the trail in the accent
/// colour. Where to look comes from the headless run of the same frames.
/// </summary>
[Collection(LookCaptureCollection.Name)]
public class GameLookWindowTests : IClassFixture<GameCaptureRun>
{
    private readonly WindowDisplay _display;
    private readonly GameCaptureRun _run;

    public GameLookWindowTests(WindowDisplay display, GameCaptureRun run)
    {
        _display = display;
        _run = run;
    }

    private (Screenshot Shot, GameReplica.Frame Frame) Capture(string capture)
    {
        var result = _run.Capture(_display, capture);
        Assert.True(result.ExitCode == 0, $"The {capture} capture exited with {result.ExitCode}: {result.Errors}");
        return (new Screenshot(_run.ScreenshotPath(capture)), _run.Replica.Frames[_run.FrameOf(capture) - 1]);
    }

    private static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    private static Color Average(Screenshot shot, Vector2 at)
    {
        float r = 0, g = 0, b = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                var p = shot.Pixel((int)at.X + dx, (int)at.Y + dy);
                r += p.R;
                g += p.G;
                b += p.B;
            }
        return new Color(r / 9, g / 9, b / 9);
    }

    /// <summary>
    /// Colour changes along the rows (or, across, the columns) of a box: a step from one flat run of pixels to
    /// another of a clearly different colour within a few pixels, and whether some pixel between them lies
    /// part of the way from one colour to the other. Flat-shaded surfaces drawn without smoothing step from
    /// one colour straight to the other.
    /// </summary>
    private static (int Steps, int Blended) Edges(Screenshot shot, int fromX, int toX, int fromY, int toY, bool columns = false)
    {
        Color At(int along, int line) => columns ? shot.Pixel(line, along) : shot.Pixel(along, line);
        bool Flat(int from, int to, int line)
        {
            var first = At(from, line);
            for (int k = from + 1; k <= to; k++)
                if (Screenshot.Difference(At(k, line), first) > 3f / 255f) return false;
            return true;
        }

        int steps = 0, blended = 0;
        int start = columns ? fromY : fromX, end = columns ? toY : toX;
        int firstLine = columns ? fromX : fromY, lastLine = columns ? toX : toY;
        for (int line = firstLine; line < lastLine; line += 2)
        {
            int k = start + 2;
            while (k < end - 4)
            {
                if (!Flat(k - 2, k, line)) { k++; continue; }
                var a = At(k, line);
                int next = -1;
                for (int j = k + 1; j <= Math.Min(k + 4, end - 3); j++)
                    if (Flat(j, j + 2, line) && Screenshot.Difference(At(j, line), a) > 0.25f) { next = j; break; }
                if (next < 0) { k++; continue; }
                var b = At(next, line);
                steps++;
                for (int j = k + 1; j < next; j++)
                    if (Between(At(j, line), a, b)) { blended++; break; }
                k = next;
            }
        }
        return (steps, blended);
    }

    // Part of the way from a to b (a sixth to five sixths), and close to the straight line between them.
    private static bool Between(Color p, Color a, Color b)
    {
        var va = new Vector3(a.R, a.G, a.B);
        var ab = new Vector3(b.R, b.G, b.B) - va;
        var ap = new Vector3(p.R, p.G, p.B) - va;
        float t = Vector3.Dot(ap, ab) / ab.LengthSquared();
        return t > 0.16f && t < 0.84f && (ap - ab * t).Length() < 0.08f;
    }

    [SkippableFact]
    public void Edges_of_the_road_and_of_the_cube_are_blended_between_the_colours_either_side()
    {
        // Past the bar the road bends and the cube turns with it, so neither lines up with the pixels.
        var (shot, frame) = Capture("past the bar");
        using var _ = shot;

        // The road's edge lines and kerbs against the road and the grass fill the lower part of the window.
        var road = Edges(shot, 4, shot.Width - 4, shot.Height * 2 / 3, shot.Height - 20);
        Assert.True(road.Steps >= 10, $"Only {road.Steps} colour steps across the road.");
        Assert.True(road.Blended >= road.Steps / 2, $"{road.Blended} of {road.Steps} steps across the road are blended.");

        // The cube against the road: its sides along the rows, its top and bottom edges down the columns.
        var cube = frame.Probes.Single(p => p.What == "cube").Pixel;
        int left = (int)cube.X - 60, right = (int)cube.X + 60, top = (int)cube.Y - 60, bottom = (int)cube.Y + 50;
        var rows = Edges(shot, left, right, top, bottom);
        var columns = Edges(shot, left, right, top, bottom, columns: true);
        int steps = rows.Steps + columns.Steps, blended = rows.Blended + columns.Blended;
        Assert.True(steps >= 8, $"Only {steps} colour steps across the cube.");
        Assert.True(blended >= 4 && blended >= steps / 3, $"{blended} of {steps} steps across the cube are blended.");
    }

    public static TheoryData<string, string> Shadows => new()
    {
        { "start", "cube" },
        { "bar shadow", "bar" },
    };

    [SkippableTheory]
    [MemberData(nameof(Shadows))]
    public void The_road_is_darker_in_a_shadow_than_in_the_sun_beside_it(string capture, string caster)
    {
        var (shot, frame) = Capture(capture);
        using var _ = shot;
        var pair = frame.Shadows.SingleOrDefault(s => s.What == caster);
        Assert.True(pair != null, $"The {capture} frame has no shadow of the {caster} on the road in view.");

        var shaded = Average(shot, pair.Shadowed);
        var lit = Average(shot, pair.Lit);
        Assert.True(Luma(shaded) < 0.75f * Luma(lit), $"In the {caster}'s shadow at {pair.Shadowed} the road shows {shaded}; in the sun at {pair.Lit}, {lit}.");
        // Shadow darkens the same road: its hue stays.
        Assert.True(MathF.Abs(shaded.ToHsv().H - lit.ToHsv().H) < 0.06f, $"The shadow at {pair.Shadowed} shows {shaded}, the sun {lit}.");
    }

    [SkippableFact]
    public void Fog_brings_the_far_ground_towards_the_sky_at_the_horizon()
    {
        var (shot, frame) = Capture("start");
        using var _ = shot;
        var fog = frame.Fog;
        Assert.True(fog != null, "The start frame has no open ground in view both near and far.");

        var far = Average(shot, fog.Far);
        var near = Average(shot, fog.Near);
        float nearToSky = Screenshot.Difference(near, fog.Horizon), farToSky = Screenshot.Difference(far, fog.Horizon);
        Assert.True(farToSky < 0.25f * nearToSky, $"Far ground at {fog.Far} shows {far}, near ground at {fog.Near} {near}; the horizon is {fog.Horizon}.");
        // Near by, before the fog begins, the ground shows its own colour, lit.
        Assert.True(Screenshot.Difference(near, fog.Ground) < Screenshot.Difference(near, fog.Horizon), $"Near ground shows {near}; the grass is {fog.Ground}.");
    }

    [SkippableFact]
    public void The_trail_behind_the_cube_is_in_the_level_accent_colour()
    {
        var (shot, frame) = Capture("past the bar");
        using var _ = shot;
        Assert.True(frame.Trail != null, "The trail is not in view behind the cube.");
        var (pixel, accent) = frame.Trail.Value;

        var seen = Average(shot, pixel).ToHsv();
        float hue = MathF.Abs(seen.H - accent.ToHsv().H);
        Assert.True(MathF.Min(hue, 1 - hue) < 0.04f && seen.S > 0.5f, $"The trail at {pixel} shows hue {seen.H:F3} saturation {seen.S:F2}; the accent colour is {accent}.");
    }
}
