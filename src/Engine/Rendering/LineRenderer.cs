using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A polyline through world-space points, drawn as a flat strip of constant width whose colour runs from
/// <see cref="StartColor"/> at the first point to <see cref="EndColor"/> at the last, times
/// <see cref="Color"/>. Points are set by index; appending one a frame grows the storage in doublings.
/// </summary>
public sealed class LineRenderer : Component, IColorTarget
{
    private Vector3[] _points = new Vector3[16];
    private int _count;
    private float _width = 0.1f;
    private float _fadeLength = float.PositiveInfinity;

    /// <summary>Number of points in use. Growing it adds points at the origin; shrinking it drops the last ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsureCapacity(value);
            if (value > _count) Array.Clear(_points, _count, value - _count);
            _count = value;
        }
    }

    /// <summary>How many points the storage holds before it next doubles.</summary>
    public int Capacity => _points.Length;

    /// <summary>The points in use, in order.</summary>
    public ReadOnlySpan<Vector3> Positions => _points.AsSpan(0, _count);

    /// <summary>Width of the strip in world units.</summary>
    public float Width
    {
        get => _width;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A line's width must be a finite number of at least 0.");
            _width = value;
        }
    }

    /// <summary>
    /// When finite, only the last <see cref="FadeLength"/> units of the line are drawn: full width and colour at
    /// the last point, narrowing and fading to nothing that far back along it. Infinite (the default) draws it all.
    /// </summary>
    public float FadeLength
    {
        get => _fadeLength;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A line's fade length must be above 0 (infinite for no fade).");
            _fadeLength = value;
        }
    }

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>A tint multiplied into the whole gradient; fading it fades the line and keeps the gradient.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Which way the strip faces.</summary>
    public LineAlignment Alignment { get; set; } = LineAlignment.FaceUp;

    /// <summary>The point at an index below <see cref="PositionCount"/>.</summary>
    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _points[index];
    }

    /// <summary>Moves the point at an index below <see cref="PositionCount"/>.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _points[index] = position;
    }

    /// <summary>Appends a point.</summary>
    public void AddPosition(Vector3 position)
    {
        EnsureCapacity(_count + 1);
        _points[_count++] = position;
    }

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(_points);
        _count = positions.Length;
    }

    /// <summary>Grows the storage to hold at least <paramref name="points"/> points, so that appending up to them allocates nothing.</summary>
    public void Reserve(int points)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(points);
        EnsureCapacity(points);
    }

    /// <summary>Removes every point, keeping the storage.</summary>
    public void Clear() => _count = 0;

    /// <summary>The gradient colour (tint included) at a fraction 0..1 along the points.</summary>
    public Color ColorAt(float fraction)
    {
        var c = Color.Lerp(StartColor, EndColor, fraction);
        var tint = Color;
        return new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _points.Length) return;
        int capacity = _points.Length;
        while (capacity < needed) capacity = capacity > int.MaxValue / 2 ? int.MaxValue : capacity * 2;
        Array.Resize(ref _points, capacity);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Line '{OwnerOrNull?.Name}' has {_count} points; index {index} is outside them.");
    }
}
