using Glidecube.Engine;

namespace GameCore;

/// <summary>The level's track: a curve path and the margin before its end at which the level counts as finished.</summary>
public sealed class Path : Component
{
    private CurvePath? _curvePath;
    private float _levelEnd;

    /// <summary>The track's curve path.</summary>
    public CurvePath CurvePath => _curvePath ?? throw new InvalidOperationException($"Path on '{Name}' has no curve path.");

    /// <summary>The distance of the finish line: the track's length minus the margin.</summary>
    public float LevelEnd => CurvePath.Length - _levelEnd;

    /// <summary>Sets the authored curve path and margin; part of building a level template.</summary>
    public void Author(CurvePath curvePath, float levelEnd)
    {
        _curvePath = curvePath;
        _levelEnd = levelEnd;
    }

    /// <inheritdoc />
    protected override void OnCreate() => _curvePath ??= Owner.GetComponent<CurvePath>();
}
