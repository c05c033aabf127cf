namespace Glidecube.Engine;

/// <summary>Something with a colour that can be read and set (UI graphics; tweens drive it).</summary>
public interface IColorTarget
{
    /// <summary>The colour.</summary>
    Color Color { get; set; }
}
