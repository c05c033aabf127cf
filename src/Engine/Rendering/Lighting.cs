using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// One directional light with an ambient share: a face whose normal points straight at the light gets the
/// full light, a face turned away gets the ambient share, and faces between get a share by the cosine.
/// Multiplying every channel by one factor keeps a colour's hue, so a shaded face keeps its material's hue.
/// </summary>
public readonly record struct Lighting(Vector3 Direction, Color Color, float Ambient)
{
    /// <summary>Light from above, behind and to the right of a camera looking along +Z, so top, back and side faces differ.</summary>
    public static readonly Lighting Default = new(Vector3.Normalize(new Vector3(-0.45f, -1f, 0.6f)), Color.White, 0.4f);

    /// <summary>The first live light of the frame, or the default lighting.</summary>
    public static Lighting From(DirectionalLight? light) => light is null ? Default : light.ToLighting();

    /// <summary>The brightness factor (ambient..1) of a surface with a unit normal.</summary>
    public float Intensity(Vector3 unitNormal)
    {
        float facing = -Vector3.Dot(unitNormal, Direction);
        return Ambient + (1f - Ambient) * MathF.Max(0f, facing);
    }

    /// <summary>The colour a surface of a material colour shows under this light; alpha is kept.</summary>
    public Color Shade(Color albedo, Vector3 unitNormal)
    {
        float k = Intensity(unitNormal);
        return new Color(
            MathF.Min(1f, albedo.R * Color.R * k),
            MathF.Min(1f, albedo.G * Color.G * k),
            MathF.Min(1f, albedo.B * Color.B * k),
            albedo.A);
    }
}
