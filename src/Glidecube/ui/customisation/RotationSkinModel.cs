using System.Numerics;
using Glidecube.Engine;

namespace СustomizationPanel;

/// <summary>
/// Turns the customisation screen's display model: every physics step its object turns by
/// <see cref="rotationSpeed"/> degrees about its own vertical axis. The step is not scaled by time, so the
/// model turns by the same angle in every physics step whatever the frame rate.
/// </summary>
public sealed class RotationSkinModel : Component
{
    /// <summary>Degrees per physics step.</summary>
    public float rotationSpeed = 1.2f;

    /// <inheritdoc />
    protected override void OnFixedUpdate() => Transform.Rotate(Vector3.UnitY, rotationSpeed, Space.Self);
}
