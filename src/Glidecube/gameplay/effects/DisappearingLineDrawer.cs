using System.Numerics;
using Glidecube.Engine;

/// <summary>
/// A trail that keeps only the latest positions of its object: a point is added on every frame the object
/// moved, and once the line holds its most points the oldest one is dropped for each new one.
/// </summary>
public sealed class DisappearingLineDrawer : Component
{
    private const float MinStepSquared = 1e-10f;

    private LineRenderer? _line;
    private Vector3 _previousPosition;
    private readonly int _maxCount;

    /// <summary>A trail keeping at most <paramref name="maxCount"/> points.</summary>
    public DisappearingLineDrawer(int maxCount) =>
        _maxCount = maxCount >= 1 ? maxCount : throw new ArgumentOutOfRangeException(nameof(maxCount), maxCount, "A disappearing trail keeps at least one point.");

    /// <inheritdoc />
    protected override void OnStart()
    {
        _line = Owner.GetComponent<LineRenderer>() ?? throw new InvalidOperationException($"DisappearingLineDrawer on '{Name}' needs a LineRenderer on its object.");
        _line.Enabled = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, _previousPosition) < MinStepSquared) return;
        var line = _line!;
        int count = line.PositionCount;
        if (count < _maxCount)
        {
            line.AddPosition(position);
        }
        else
        {
            for (int i = 1; i < count; i++) line.SetPosition(i - 1, line.GetPosition(i));
            line.SetPosition(count - 1, position);
        }
        _previousPosition = position;
    }
}
