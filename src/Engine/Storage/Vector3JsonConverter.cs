/*
 * Splits a Vector3 into three floats and rebuilds it, leaving the JSON to the base class.
 */
using System.Numerics;

namespace Glidecube.Engine;

/// <summary>A <see cref="Vector3"/> as {"x":..,"y":..,"z":..}.</summary>
internal sealed class Vector3JsonConverter : FloatComponentsConverter<Vector3>
{
    /// <summary>
    /// Names follow the index order of Compose and Decompose; reordering one alone swaps axes.
    /// </summary>
    public Vector3JsonConverter() : base(["x", "y", "z"], [0f, 0f, 0f]) { }

    protected override Vector3 Compose(ReadOnlySpan<float> c) => new(c[0], c[1], c[2]);

    protected override void Decompose(Vector3 value, Span<float> c)
    {
        c[0] = value.X;
        c[1] = value.Y;
        c[2] = value.Z;
    }
}
