using DataCore;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>The colours of one kind of level: its sky, the ground, the road and the plants beside it.</summary>
public sealed record LevelPalette(
    Color SkyTop,
    Color SkyHorizon,
    Color Ground,
    Color Road,
    Color Kerb,
    Color Leaves,
    Color LeavesLight,
    Color Bush)
{
    /// <summary>Green grass under a clear blue sky.</summary>
    public static readonly LevelPalette Meadow = new(
        new(0.2f, 0.45f, 0.88f), new(0.8f, 0.9f, 0.98f), Palette.Grass, Palette.Road, Palette.Kerb,
        Palette.Leaves, Palette.LeavesLight, Palette.Bush);

    /// <summary>Pale sand under a warm afternoon sky, a brick-red road with a dark kerb, dry olive plants.</summary>
    public static readonly LevelPalette Dunes = new(
        new(0.36f, 0.5f, 0.82f), new(1f, 0.86f, 0.7f), new(0.93f, 0.8f, 0.56f), new(0.56f, 0.3f, 0.26f), new(0.25f, 0.17f, 0.16f),
        new(0.42f, 0.52f, 0.22f), new(0.58f, 0.62f, 0.28f), new(0.5f, 0.56f, 0.26f));

    /// <summary>A turquoise lagoon under a bright sky, a pale concrete road on pillars.</summary>
    public static readonly LevelPalette Lagoon = new(
        new(0.08f, 0.5f, 0.9f), new(0.74f, 0.94f, 0.98f), Palette.Water, new(0.42f, 0.46f, 0.54f), new(0.2f, 0.24f, 0.32f),
        new(0.18f, 0.62f, 0.4f), new(0.3f, 0.74f, 0.42f), new(0.26f, 0.7f, 0.36f));

    /// <summary>The palette of a level standing on a kind of ground.</summary>
    public static LevelPalette For(GroundKind ground) => ground switch
    {
        GroundKind.Water => Lagoon,
        GroundKind.Sand => Dunes,
        _ => Meadow,
    };
}
