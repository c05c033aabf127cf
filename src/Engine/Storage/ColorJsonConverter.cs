/*
 * Maps a color to and from four floats, which the base class parses and writes.
 */
namespace Glidecube.Engine;

/// <summary>A <see cref="Color"/> as {"r":..,"g":..,"b":..,"a":..}; a left-out alpha is opaque.</summary>
internal sealed class ColorJsonConverter : FloatComponentsConverter<Color>
{
    /// <summary>
    /// Names, defaults and the indexes below share one order: {"r":1} gives 1, 0, 0, 1.
    /// </summary>
    public ColorJsonConverter() : base(["r", "g", "b", "a"], [0f, 0f, 0f, 1f]) { }

    protected override Color Compose(ReadOnlySpan<float> c) => new(c[0], c[1], c[2], c[3]);

    protected override void Decompose(Color value, Span<float> c)
    {
        c[0] = value.R;
        c[1] = value.G;
        c[2] = value.B;
        c[3] = value.A;
    }
}
