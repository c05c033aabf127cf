namespace DataCore;

/// <summary>
/// The ranges every number of a level file must fall in (content/README.md lists them). They are generous
/// for authoring and small enough that no level can make the track's sampling, the hazards' meshes or a
/// frame's work grow without end.
/// </summary>
public static class LevelBounds
{
    /// <summary>Largest distance of any position coordinate from the level's origin, in units.</summary>
    public const float MaxCoordinate = 5000f;

    /// <summary>Least distance between consecutive track points, in units.</summary>
    public const float MinPointSpacing = 0.01f;

    /// <summary>Most control points of one track.</summary>
    public const int MaxTrackPoints = 500;

    /// <summary>Longest track, in units.</summary>
    public const float MaxTrackLength = 10000f;

    /// <summary>Widest road.</summary>
    public const float MaxRoadWidth = 30f;

    /// <summary>Longest bar.</summary>
    public const float MaxBarLength = 50f;

    /// <summary>Fastest spin of a bar, degrees per 1/60 s either way.</summary>
    public const float MaxRotationSpeed = 30f;

    /// <summary>Fastest sliding cube, units per second.</summary>
    public const float MaxSpeed = 100f;

    /// <summary>Longest pause of a sliding cube, seconds.</summary>
    public const float MaxWait = 60f;

    /// <summary>Largest sliding cube.</summary>
    public const float MaxCubeSize = 10f;

    /// <summary>Largest scale of a decoration.</summary>
    public const float MaxScale = 10f;

    /// <summary>Largest yaw either way, degrees.</summary>
    public const float MaxYaw = 360f;

    /// <summary>Most hazards of one level.</summary>
    public const int MaxHazards = 100;

    /// <summary>Most decorations of one level.</summary>
    public const int MaxScenery = 500;

    /// <summary>Most safe points of one level.</summary>
    public const int MaxSafePoints = 100;

    /// <summary>Longest title, in characters.</summary>
    public const int MaxTitleLength = 60;

    /// <summary>Longest tip, in characters: two short lines on the start screen of a narrow portrait window.</summary>
    public const int MaxTipLength = 48;
}
