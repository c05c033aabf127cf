namespace Glidecube.Engine;

/// <summary>Which frame a rotation or translation is expressed in.</summary>
public enum Space
{
    /// <summary>The object's own local axes.</summary>
    Self,
    /// <summary>World axes.</summary>
    World,
}
