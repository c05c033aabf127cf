namespace Glidecube.Engine;

/// <summary>Something with a colour that tweens and animation clips can change (images, texts, renderers).</summary>
public interface IColorTarget
{
    /// <summary>The colour, alpha included.</summary>
    Color Color { get; set; }
}
