using Glidecube.Engine;

namespace GameCore;

/// <summary>The level's track: a curve path and the margin before its end at which the level counts as finished.</summary>
public sealed class Path : Component
{
    private readonly float _levelEnd;

    /// <summary>The track's curve path.</summary>
    public CurvePath CurvePath { get; }

    /// <summary>The distance of the finish line: the track's length minus the margin.</summary>
    public float LevelEnd => CurvePath.Length - _levelEnd;

    /// <summary>A track along <paramref name="curvePath"/> finishing <paramref name="levelEnd"/> before its end.</summary>
    public Path(CurvePath curvePath, float levelEnd)
    {
        CurvePath = Given(curvePath);
        _levelEnd = levelEnd;
    }
}
