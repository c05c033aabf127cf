using System.Numerics;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Icons the window draws itself, so the UI has pictures without any image files: give one of these ids
/// as a <see cref="Sprite"/>'s name. Each is drawn from a few flat shapes into RGBA pixels (straight
/// alpha, rows from the top), smoothed by sampling every pixel 4 x 4 times.
/// </summary>
public static class GeneratedIcons
{
    /// <summary>What every generated icon's id starts with; other sprite names are texture paths.</summary>
    public const string Prefix = "icon:";

    /// <summary>A gold coin.</summary>
    public const string Coin = Prefix + "coin";

    /// <summary>A five-pointed yellow star.</summary>
    public const string Star = Prefix + "star";

    /// <summary>A grey padlock.</summary>
    public const string Lock = Prefix + "lock";

    /// <summary>A white play triangle on a green disc.</summary>
    public const string Play = Prefix + "play";

    /// <summary>A grey gear wheel.</summary>
    public const string Gear = Prefix + "gear";

    /// <summary>A blue cube seen from above a corner.</summary>
    public const string Cube = Prefix + "cube";

    /// <summary>A dark triangle pointing down, as on a drop-down.</summary>
    public const string Down = Prefix + "down";

    private const int Samples = 4;

    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Color DarkGold = new(0.78f, 0.52f, 0.04f);
    private static readonly Color Gold = new(1f, 0.8f, 0.16f);
    private static readonly Color Shine = new(1f, 0.94f, 0.6f);
    private static readonly Color Steel = new(0.56f, 0.6f, 0.68f);
    private static readonly Color DarkSteel = new(0.34f, 0.37f, 0.44f);
    private static readonly Color Keyhole = new(0.16f, 0.18f, 0.22f);
    private static readonly Color Green = new(0.16f, 0.68f, 0.3f);
    private static readonly Color GearGrey = new(0.62f, 0.64f, 0.68f);
    private static readonly Color CubeTop = new(0.58f, 0.76f, 1f);
    private static readonly Color CubeLeft = new(0.2f, 0.45f, 0.9f);
    private static readonly Color CubeRight = new(0.1f, 0.27f, 0.64f);
    private static readonly Color Ink = new(0.2f, 0.22f, 0.27f);

    private static readonly Vector2[] StarPoints = MakeStar();
    private static readonly Vector2[] PlayTriangle = [new(0.4f, 0.28f), new(0.76f, 0.5f), new(0.4f, 0.72f)];
    private static readonly Vector2[] DownTriangle = [new(0.18f, 0.32f), new(0.82f, 0.32f), new(0.5f, 0.72f)];
    private static readonly Vector2[] CubeTopFace = [new(0.5f, 0.08f), new(0.864f, 0.29f), new(0.5f, 0.5f), new(0.136f, 0.29f)];
    private static readonly Vector2[] CubeLeftFace = [new(0.136f, 0.29f), new(0.5f, 0.5f), new(0.5f, 0.92f), new(0.136f, 0.71f)];
    private static readonly Vector2[] CubeRightFace = [new(0.5f, 0.5f), new(0.864f, 0.29f), new(0.864f, 0.71f), new(0.5f, 0.92f)];

    /// <summary>Every icon id, in a fixed order.</summary>
    public static IReadOnlyList<string> All { get; } = [Coin, Star, Lock, Play, Gear, Cube, Down];

    /// <summary>True when the name asks for a generated icon rather than a texture file.</summary>
    public static bool IsIconId(string name) => name.StartsWith(Prefix, StringComparison.Ordinal);

    // Icons drawn ahead, on any thread, by Prepare: drawing one takes milliseconds, too long for a frame that shows many.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Id, int Size), byte[]> Prepared = new();

    /// <summary>Draws every icon now at the size the window draws them at, so their first showing only uploads them.</summary>
    public static void Prepare() => Prepare(SpriteTextures.IconSize);

    /// <summary>Draws every icon at <paramref name="size"/> now, on the calling thread, so that later requests only copy the pixels.</summary>
    public static void Prepare(int size)
    {
        foreach (var id in All)
            if (!Prepared.ContainsKey((id, size)) && Draw(id, size) is { } rgba) Prepared.TryAdd((id, size), rgba);
    }

    /// <summary>The icon's pixels at <paramref name="size"/> x <paramref name="size"/> (a copy of its own), or null when no icon has that id.</summary>
    public static byte[]? Rasterize(string id, int size) =>
        Prepared.TryGetValue((id, size), out var ready) ? (byte[])ready.Clone() : Draw(id, size);

    private static byte[]? Draw(string id, int size)
    {
        Func<Vector2, Color?>? shape = id switch
        {
            Coin => CoinAt,
            Star => StarAt,
            Lock => LockAt,
            Play => PlayAt,
            Gear => GearAt,
            Cube => CubeAt,
            Down => DownAt,
            _ => null,
        };
        if (shape == null) return null;
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), $"An icon needs a positive size; got {size}.");

        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int covered = 0;
                float r = 0, g = 0, b = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var at = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        if (shape(at) is not { } c) continue;
                        covered++;
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                if (covered == 0) continue;
                int i = (y * size + x) * 4;
                rgba[i] = ToByte(r / covered);
                rgba[i + 1] = ToByte(g / covered);
                rgba[i + 2] = ToByte(b / covered);
                rgba[i + 3] = ToByte(covered / (float)(Samples * Samples));
            }
        return rgba;
    }

    private static Color? CoinAt(Vector2 p)
    {
        float d = Vector2.Distance(p, Middle);
        if (d > 0.46f) return null;
        if (d > 0.36f) return DarkGold;
        if (Vector2.Distance(p, new Vector2(0.38f, 0.36f)) < 0.08f) return Shine;
        if (MathF.Abs(p.X - 0.5f) < 0.05f && MathF.Abs(p.Y - 0.5f) < 0.2f) return DarkGold;
        return Gold;
    }

    private static Color? StarAt(Vector2 p) => Inside(StarPoints, p) ? Gold : null;

    private static Color? LockAt(Vector2 p)
    {
        if (p.X > 0.18f && p.X < 0.82f && p.Y > 0.44f && p.Y < 0.9f)
        {
            bool hole = Vector2.Distance(p, new Vector2(0.5f, 0.6f)) < 0.065f || (MathF.Abs(p.X - 0.5f) < 0.03f && p.Y > 0.6f && p.Y < 0.76f);
            return hole ? Keyhole : Steel;
        }
        float d = Vector2.Distance(p, new Vector2(0.5f, 0.38f));
        bool shackle = d > 0.15f && d < 0.24f && p.Y < 0.38f;
        bool legs = p.Y >= 0.38f && p.Y <= 0.44f && MathF.Abs(MathF.Abs(p.X - 0.5f) - 0.195f) < 0.045f;
        return shackle || legs ? DarkSteel : null;
    }

    private static Color? PlayAt(Vector2 p)
    {
        if (Vector2.Distance(p, Middle) > 0.46f) return null;
        return Inside(PlayTriangle, p) ? Color.White : Green;
    }

    private static Color? GearAt(Vector2 p)
    {
        var offset = p - Middle;
        float d = offset.Length();
        if (d < 0.13f) return null;
        if (d < 0.33f) return GearGrey;
        const int teeth = 8;
        float angle = MathF.Atan2(offset.Y, offset.X) + MathF.PI;
        float withinTooth = angle / (2 * MathF.PI) * teeth % 1f;
        return d < 0.46f && withinTooth > 0.25f && withinTooth < 0.75f ? GearGrey : null;
    }

    private static Color? CubeAt(Vector2 p) =>
        Inside(CubeTopFace, p) ? CubeTop : Inside(CubeLeftFace, p) ? CubeLeft : Inside(CubeRightFace, p) ? CubeRight : null;

    private static Color? DownAt(Vector2 p) => Inside(DownTriangle, p) ? Ink : null;

    // Even-odd rule, so the star's concave outline works too.
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Vector2[] MakeStar()
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float radius = i % 2 == 0 ? 0.48f : 0.2f;
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.53f + radius * MathF.Sin(angle));
        }
        return points;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
