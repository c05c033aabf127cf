using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// Draws a picture from flat layers (polygons, discs and shaded balls, in the unit square with y down)
/// into a sprite's RGBA pixels, later layers over earlier ones, smoothed by 4 x 4 samples per pixel.
/// </summary>
internal sealed class IconRaster
{
    private const int Samples = 4;

    private readonly List<IconLayer> _layers = new();

    /// <summary>A filled polygon; its corners go round in either direction.</summary>
    public IconRaster Polygon(Color color, Vector2[] corners)
    {
        _layers.Add(new IconLayer(IconLayerKind.Polygon, color, corners, default, 0f, default));
        return this;
    }

    /// <summary>A filled disc, or an ellipse when <paramref name="radii"/> differ.</summary>
    public IconRaster Disc(Color color, Vector2 centre, Vector2 radii)
    {
        _layers.Add(new IconLayer(IconLayerKind.Ellipse, color, [], centre, 0f, radii));
        return this;
    }

    /// <summary>A ball lit from the upper left: darker away from the light, with a soft highlight.</summary>
    public IconRaster Ball(Color color, Vector2 centre, float radius)
    {
        _layers.Add(new IconLayer(IconLayerKind.Ball, color, [], centre, radius, default));
        return this;
    }

    /// <summary>The layers drawn into a square sprite of <paramref name="size"/> pixels.</summary>
    public Sprite ToSprite(string name, int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        sum += Sample(p);
                    }
                var c = sum / (Samples * Samples);
                int i = (y * size + x) * 4;
                // Premultiplied sums back to straight alpha.
                float a = c.W;
                rgba[i] = Byte(a > 0 ? c.X / a : 0);
                rgba[i + 1] = Byte(a > 0 ? c.Y / a : 0);
                rgba[i + 2] = Byte(a > 0 ? c.Z / a : 0);
                rgba[i + 3] = Byte(a);
            }
        return new Sprite(name, size, size, rgba);
    }

    /// <summary>The premultiplied colour at a point: every layer over the ones before it.</summary>
    private Vector4 Sample(Vector2 p)
    {
        var result = Vector4.Zero;
        foreach (var layer in _layers)
        {
            if (!layer.Covers(p, out var c)) continue;
            var over = new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            result = over + result * (1 - c.A);
        }
        return result;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
