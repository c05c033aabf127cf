using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>The fixed colours of the world; hazards, trails and bursts take the level's accent colour instead.</summary>
public static class Palette
{
    /// <summary>Grass under a land level.</summary>
    public static readonly Color Grass = new(0.6f, 0.82f, 0.5f);

    /// <summary>Water under a water level.</summary>
    public static readonly Color Water = new(0.12f, 0.58f, 0.74f);

    /// <summary>The road surface.</summary>
    public static readonly Color Road = new(0.3f, 0.33f, 0.42f);

    /// <summary>The road's edge lines.</summary>
    public static readonly Color RoadEdge = new(0.96f, 0.96f, 0.94f);

    /// <summary>Tree trunks.</summary>
    public static readonly Color Trunk = new(0.52f, 0.34f, 0.2f);

    /// <summary>Tree crowns.</summary>
    public static readonly Color Leaves = new(0.24f, 0.6f, 0.3f);

    /// <summary>Bushes.</summary>
    public static readonly Color Bush = new(0.32f, 0.68f, 0.28f);

    /// <summary>Rocks.</summary>
    public static readonly Color Rock = new(0.6f, 0.61f, 0.66f);

    /// <summary>Stone pillars.</summary>
    public static readonly Color Stone = new(0.86f, 0.82f, 0.74f);

    /// <summary>The posts hazards turn on.</summary>
    public static readonly Color Post = new(0.2f, 0.21f, 0.27f);

    /// <summary>The chest's wood.</summary>
    public static readonly Color Wood = new(0.62f, 0.38f, 0.18f);

    /// <summary>The chest's bands and the coins.</summary>
    public static readonly Color Gold = new(1f, 0.78f, 0.18f);

    /// <summary>The dark squares of the finish line.</summary>
    public static readonly Color Checker = new(0.12f, 0.12f, 0.15f);
}
