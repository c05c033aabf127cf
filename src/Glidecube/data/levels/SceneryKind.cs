namespace DataCore;

/// <summary>Decorations beside the track; they never collide.</summary>
public enum SceneryKind
{
    /// <summary>A round-topped tree.</summary>
    Tree,

    /// <summary>A low rock.</summary>
    Rock,

    /// <summary>A small bush.</summary>
    Bush,

    /// <summary>A tall stone pillar.</summary>
    Pillar,
}
