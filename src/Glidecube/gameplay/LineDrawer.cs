using System.Numerics;
using Glidecube.Engine;

namespace GameCore;

/// <summary>
/// The trail the cube leaves on the track: a point is appended on every frame the drawer's object moved, and
/// none is ever dropped. After a teleport <see cref="Redraw"/> rebuilds it from the track.
/// </summary>
public sealed class LineDrawer : Component
{
    private const float MinStepSquared = 1e-10f;
    private const float RedrawSpacing = 0.2f;

    // Half a minute of driving at 60 frames a second: a run's trail grows without allocating.
    private const int ReservedPoints = 2048;

    private LineRenderer? _line;
    private Vector3 _previousPosition;

    private LineRenderer Line => _line ??= Owner.GetComponent<LineRenderer>()
                                           ?? throw new InvalidOperationException($"LineDrawer on '{Name}' needs a LineRenderer on its object.");

    /// <summary>
    /// Replaces the trail with the loaded level's track from its start up to the cube's distance, sampled every
    /// 0.2 units at this drawer's current height.
    /// </summary>
    public void Redraw()
    {
        var level = LevelLoader.Instance.LoadedLevel;
        var track = level.Path.CurvePath;
        int count = (int)(level.CubePlayer.CompletedDistance / RedrawSpacing);
        float height = Transform.Position.Y;
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            var point = track.PointAtDistance(i * RedrawSpacing, EndOfPathMode.Loop);
            points[i] = new Vector3(point.X, height, point.Z);
        }
        Line.SetPositions(points);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Line.Reserve(ReservedPoints);
        Line.Enabled = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, _previousPosition) < MinStepSquared) return;
        Line.AddPosition(position);
        _previousPosition = position;
    }
}
