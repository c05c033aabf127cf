using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>
/// The fixed colours of the world. Each kind of hazard has a warning colour of its own, far from the road's
/// greys and the ground's greens and blues; the pennants, the hazards' short trails and some of the confetti
/// and of a destroyed cube's pieces take the level's accent colour instead.
/// </summary>
public static class Palette
{
    /// <summary>Grass under a land level.</summary>
    public static readonly Color Grass = new(0.6f, 0.82f, 0.5f);

    /// <summary>Water under a water level.</summary>
    public static readonly Color Water = new(0.12f, 0.58f, 0.74f);

    /// <summary>The foam of a ring on the water where something falls in, fading from this.</summary>
    public static readonly Color Foam = new(0.93f, 0.98f, 1f, 0.9f);

    /// <summary>The road surface.</summary>
    public static readonly Color Road = new(0.3f, 0.33f, 0.42f);

    /// <summary>The darker kerb showing beyond both edges of the road.</summary>
    public static readonly Color Kerb = new(0.17f, 0.18f, 0.23f);

    /// <summary>The road's edge lines and centre dashes, and the finish line's light squares.</summary>
    public static readonly Color RoadEdge = new(0.96f, 0.96f, 0.94f);

    /// <summary>The dark squares of the finish line.</summary>
    public static readonly Color Checker = new(0.12f, 0.12f, 0.15f);

    /// <summary>Tree trunks.</summary>
    public static readonly Color Trunk = new(0.52f, 0.34f, 0.2f);

    /// <summary>Tree crowns.</summary>
    public static readonly Color Leaves = new(0.24f, 0.6f, 0.3f);

    /// <summary>The lighter top of a tree's crown.</summary>
    public static readonly Color LeavesLight = new(0.36f, 0.7f, 0.33f);

    /// <summary>Bushes.</summary>
    public static readonly Color Bush = new(0.32f, 0.68f, 0.28f);

    /// <summary>The slab and pillars that carry a road over water.</summary>
    public static readonly Color Concrete = new(0.7f, 0.72f, 0.76f);

    /// <summary>Rocks.</summary>
    public static readonly Color Rock = new(0.6f, 0.61f, 0.66f);

    /// <summary>Stone pillars.</summary>
    public static readonly Color Stone = new(0.86f, 0.82f, 0.74f);

    /// <summary>The posts hazards turn on.</summary>
    public static readonly Color Post = new(0.2f, 0.21f, 0.27f);

    /// <summary>A spinning bar.</summary>
    public static readonly Color Bar = new(0.9f, 0.14f, 0.12f);

    /// <summary>The bands across a spinning bar.</summary>
    public static readonly Color BarBand = new(0.98f, 0.95f, 0.9f);

    /// <summary>A cube lapping a closed track.</summary>
    public static readonly Color CircleCube = new(0.72f, 0.22f, 0.9f);

    /// <summary>A cube shuttling between two ends.</summary>
    public static readonly Color LineCube = new(1f, 0.5f, 0.04f);

    /// <summary>The two cubes that close in on the middle of their track.</summary>
    public static readonly Color TwoSidedCube = new(1f, 0.84f, 0.08f);

    /// <summary>The chest's wood.</summary>
    public static readonly Color Wood = new(0.62f, 0.38f, 0.18f);

    /// <summary>The chest's bands, its lock and the coins.</summary>
    public static readonly Color Gold = new(1f, 0.78f, 0.18f);

    /// <summary>The confetti's fixed colours; one more system of each emitter takes the accent colour.</summary>
    public static readonly Color[] Confetti = [new(1f, 0.2f, 0.3f), new(1f, 0.85f, 0.1f), new(0.15f, 0.85f, 1f), new(0.35f, 1f, 0.35f)];

    /// <summary>A colour a share of the way to black.</summary>
    public static Color Darker(Color color, float share) =>
        new(color.R * (1f - share), color.G * (1f - share), color.B * (1f - share), color.A);
}
