using System.Numerics;
using Glidecube.Engine;

/// <summary>A turntable: turns its object about the vertical axis at 100 degrees per second, keeping the other two angles it started with.</summary>
public sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100f;

    /// <summary>The Euler angles the object is set to, in degrees.</summary>
    public Vector3 angle;

    /// <inheritdoc />
    protected override void OnStart() => angle = Transform.EulerAngles;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        angle.Y += Time.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
