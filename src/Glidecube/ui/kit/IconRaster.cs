using System.Numerics;
using System.Runtime.CompilerServices;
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

    /// <summary>Most layers a picture can have.</summary>
    public const int MaxLayers = 64;

    /// <summary>A filled polygon; its corners go round in either direction.</summary>
    public IconRaster Polygon(Color color, Vector2[] corners)
    {
        Add(new IconLayer(IconLayerKind.Polygon, color, corners, default, 0f, default));
        return this;
    }

    /// <summary>A filled disc, or an ellipse when <paramref name="radii"/> differ.</summary>
    public IconRaster Disc(Color color, Vector2 centre, Vector2 radii)
    {
        Add(new IconLayer(IconLayerKind.Ellipse, color, [], centre, 0f, radii));
        return this;
    }

    /// <summary>A filled rectangle between two opposite corners.</summary>
    public IconRaster Box(Color color, Vector2 min, Vector2 max) => Polygon(color, [min, new(max.X, min.Y), max, new(min.X, max.Y)]);

    /// <summary>
    /// The band between two circles round <paramref name="centre"/>, from angle <paramref name="from"/> to
    /// <paramref name="to"/> in radians (y points down, so angles from pi to two pi are above the centre);
    /// a full turn is a ring with a hole.
    /// </summary>
    public IconRaster Band(Color color, Vector2 centre, float inner, float outer, float from, float to)
    {
        const int Steps = 32;
        var corners = new Vector2[2 * (Steps + 1)];
        for (int i = 0; i <= Steps; i++)
        {
            float angle = from + (to - from) * i / Steps;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            corners[i] = centre + outer * direction;
            // Back along the inner circle: with even-odd filling a full turn leaves the middle open.
            corners[corners.Length - 1 - i] = centre + inner * direction;
        }
        return Polygon(color, corners);
    }

    /// <summary>A ball lit from the upper left: darker away from the light, with a soft highlight.</summary>
    public IconRaster Ball(Color color, Vector2 centre, float radius)
    {
        Add(new IconLayer(IconLayerKind.Ball, color, [], centre, radius, default));
        return this;
    }

    /// <summary>The layers drawn into a square sprite of <paramref name="size"/> pixels.</summary>
    // Drawn once per picture, in one long loop: optimised at once rather than run through the first, slow tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Sprite ToSprite(string name, int size)
    {
        var rgba = new byte[size * size * 4];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var layer in _layers)
        {
            min = Vector2.Min(min, layer.Min);
            max = Vector2.Max(max, layer.Max);
        }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixels clear of every shape stay transparent without being sampled.
                if ((x + 1f) / size < min.X || (y + 1f) / size < min.Y || (float)x / size > max.X || (float)y / size > max.Y) continue;
                var c = Pixel(x, y, size);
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

    /// <summary>
    /// The premultiplied colour of a pixel: its centre's when the same layers cover all four of its corners
    /// (no edge crosses it), else the mean of <see cref="Samples"/> x <see cref="Samples"/> samples.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 Pixel(int x, int y, int size)
    {
        ulong corners = Cover(new Vector2(x, y) / size);
        if (Cover(new Vector2(x + 1, y) / size) == corners && Cover(new Vector2(x, y + 1) / size) == corners && Cover(new Vector2(x + 1, y + 1) / size) == corners)
            return Sample(new Vector2(x + 0.5f, y + 0.5f) / size);
        var sum = Vector4.Zero;
        for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
                sum += Sample(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples) / size);
        return sum / (Samples * Samples);
    }

    /// <summary>The premultiplied colour at a point: every layer over the ones before it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 Sample(Vector2 p)
    {
        var result = Vector4.Zero;
        for (int i = 0; i < _layers.Count; i++)
        {
            if (!_layers[i].Covers(p, out var c)) continue;
            var over = new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            result = over + result * (1 - c.A);
        }
        return result;
    }

    /// <summary>Which layers cover a point, one bit each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ulong Cover(Vector2 p)
    {
        ulong mask = 0;
        for (int i = 0; i < _layers.Count; i++)
            if (_layers[i].Covers(p, out _)) mask |= 1UL << i;
        return mask;
    }

    private void Add(IconLayer layer)
    {
        if (_layers.Count == MaxLayers) throw new InvalidOperationException($"An icon picture holds at most {MaxLayers} layers.");
        _layers.Add(layer);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
