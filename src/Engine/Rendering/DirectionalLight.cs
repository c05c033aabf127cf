namespace Glidecube.Engine;

/// <summary>
/// The scene's light: parallel rays travelling along its object's forward axis, plus an ambient share
/// that lights every face. The first live one lights the frame; without one, <see cref="Lighting.Default"/> does.
/// </summary>
public sealed class DirectionalLight : Component
{
    private float _ambient = Lighting.Default.Ambient;

    /// <summary>The light's colour, multiplied into every lit surface.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The share of light (0..1) that reaches faces turned away from the rays.</summary>
    public float Ambient
    {
        get => _ambient;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A light's ambient share must be between 0 and 1.");
            _ambient = value;
        }
    }

    /// <summary>The lighting this light gives now.</summary>
    public Lighting ToLighting() => new(Transform.Forward, Color, _ambient);
}
