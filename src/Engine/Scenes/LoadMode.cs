namespace Glidecube.Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadMode
{
    /// <summary>Unload every loaded scene (objects marked persistent survive) and make the new one active.</summary>
    Single,
    /// <summary>Add the scene beside those loaded; the active scene stays.</summary>
    Additive,
}
