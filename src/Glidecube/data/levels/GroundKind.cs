namespace DataCore;

/// <summary>What the level's track stands on.</summary>
public enum GroundKind
{
    /// <summary>A field of grass.</summary>
    Grass,

    /// <summary>Open water; the road runs over it on supports.</summary>
    Water,

    /// <summary>Sand dunes under a warm sky.</summary>
    Sand,
}
