using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is the corner with the smallest coordinates.
/// In canvas units (y up) that is the bottom-left corner; in window pixels (y down) the top-left one.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle from its smallest corner and its size.</summary>
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The overlap of two rectangles (zero-sized when they do not overlap).</summary>
    public static Rect Intersect(in Rect a, in Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), top = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(x, y, MathF.Max(0, right - x), MathF.Max(0, top - y));
    }

    /// <inheritdoc />
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X}, {Y}; {Width} x {Height})");
}
