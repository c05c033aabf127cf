using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Showcase;

/// <summary>Turns its object about the vertical axis, so the demo shows the frame loop at work.</summary>
public sealed class DemoSpinner : Component
{
    /// <summary>Degrees per game second.</summary>
    public float DegreesPerSecond { get; set; } = 90f;

    /// <inheritdoc />
    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
}
