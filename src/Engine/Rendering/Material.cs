namespace Glidecube.Engine;

/// <summary>How a surface looks: its base colour, lit by the scene's directional light.</summary>
public sealed class Material
{
    /// <summary>Creates a material of a colour.</summary>
    public Material(Color color) => Color = color;

    /// <summary>Creates a white material.</summary>
    public Material() : this(Color.White) { }

    /// <summary>The base colour before lighting; alpha blends the surface.</summary>
    public Color Color { get; set; }
}
