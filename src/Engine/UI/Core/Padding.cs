namespace Glidecube.Engine;

/// <summary>Space kept free inside a rectangle's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on all four edges.</summary>
    public Padding(float all) : this(all, all, all, all) { }
}
