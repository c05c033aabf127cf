namespace DataCore;

/// <summary>The body a skin gives the player's cube; every shape collides as the same box.</summary>
public enum CubeShape
{
    /// <summary>A plain cube.</summary>
    Cube,

    /// <summary>A wide, flat block.</summary>
    Slab,

    /// <summary>A tall block.</summary>
    Tower,

    /// <summary>A ball.</summary>
    Ball,

    /// <summary>A cube standing on an edge, seen as a diamond.</summary>
    Gem,

    /// <summary>Two smaller cubes stacked.</summary>
    Twin,
}
