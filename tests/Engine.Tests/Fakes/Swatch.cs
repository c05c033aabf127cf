namespace Glidecube.Engine.Tests.Fakes;

/// <summary>A component with nothing but a colour, standing in for images, texts and renderers.</summary>
public sealed class Swatch : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
