using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>The fixed colours of a level's look. Hazards each get a warning colour of their own, far from the road's greys and the ground's greens and blues.</summary>
public static class Palette
{
    /// <summary>The field the road runs over on grass levels.</summary>
    public static readonly Color Grass = new(0.45f, 0.74f, 0.34f);

    /// <summary>The open water on water levels.</summary>
    public static readonly Color Water = new(0.2f, 0.56f, 0.86f);

    /// <summary>The road's surface.</summary>
    public static readonly Color Road = new(0.38f, 0.39f, 0.44f);

    /// <summary>The darker kerb showing along both edges of the road.</summary>
    public static readonly Color Kerb = new(0.2f, 0.2f, 0.24f);

    /// <summary>The centre-line dashes.</summary>
    public static readonly Color Dash = new(0.96f, 0.96f, 0.9f);

    /// <summary>The finish line's light squares.</summary>
    public static readonly Color CheckLight = new(0.97f, 0.97f, 0.97f);

    /// <summary>The finish line's dark squares.</summary>
    public static readonly Color CheckDark = new(0.09f, 0.09f, 0.11f);

    /// <summary>A spinning bar.</summary>
    public static readonly Color Bar = new(0.9f, 0.14f, 0.12f);

    /// <summary>The bands across a spinning bar.</summary>
    public static readonly Color BarBand = new(0.98f, 0.95f, 0.9f);

    /// <summary>The hub a bar spins on.</summary>
    public static readonly Color Hub = new(0.22f, 0.22f, 0.26f);

    /// <summary>A cube lapping a closed track.</summary>
    public static readonly Color CircleCube = new(0.76f, 0.2f, 0.88f);

    /// <summary>A cube shuttling between two ends.</summary>
    public static readonly Color LineCube = new(1f, 0.5f, 0.04f);

    /// <summary>The two cubes that close in on the middle of their track.</summary>
    public static readonly Color TwoSidedCube = new(1f, 0.84f, 0.08f);

    /// <summary>The chest's wood.</summary>
    public static readonly Color Wood = new(0.56f, 0.32f, 0.15f);

    /// <summary>The chest's bands, lock and coins.</summary>
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>A tree's trunk.</summary>
    public static readonly Color Trunk = new(0.45f, 0.3f, 0.18f);

    /// <summary>A tree's lower crown.</summary>
    public static readonly Color Leaves = new(0.18f, 0.5f, 0.22f);

    /// <summary>A tree's upper crown.</summary>
    public static readonly Color LeavesLight = new(0.3f, 0.62f, 0.27f);

    /// <summary>A bush.</summary>
    public static readonly Color Bush = new(0.24f, 0.58f, 0.27f);

    /// <summary>A rock.</summary>
    public static readonly Color Rock = new(0.56f, 0.56f, 0.6f);

    /// <summary>A pillar's stone.</summary>
    public static readonly Color Stone = new(0.86f, 0.81f, 0.71f);

    /// <summary>The confetti's colours, one per particle system of an emitter.</summary>
    public static readonly Color[] Confetti =
    [
        new(1f, 0.2f, 0.3f), new(1f, 0.85f, 0.1f), new(0.15f, 0.85f, 1f), new(1f, 0.3f, 0.9f), new(0.35f, 1f, 0.35f),
    ];

    /// <summary>A colour a share of the way to black.</summary>
    public static Color Darker(Color color, float share) =>
        new(color.R * (1f - share), color.G * (1f - share), color.B * (1f - share), color.A);
}
