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

    /// <summary>How strongly (0..1) the surface ripples like open water under the light; 0 for a still surface.</summary>
    public float Ripple
    {
        get => _ripple;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A material's ripple must be between 0 and 1.");
            _ripple = value;
        }
    }

    /// <summary>
    /// When true the surface is drawn with dark diagonal stripes fixed to its object, so that it stands out by
    /// pattern and brightness, not by its colour alone.
    /// </summary>
    public bool Striped { get; set; }

    private float _ripple;
}
