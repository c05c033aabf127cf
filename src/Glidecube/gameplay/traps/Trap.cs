using System.Numerics;
using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace Traps;

/// <summary>A bar that spins in place about its own vertical axis.</summary>
public sealed class Trap : Component
{
    [GDPanelExpose("Hazards")]
    private float _rotationSpeed;

    /// <summary>Spin rate in degrees per 1/60 s; negative turns the other way.</summary>
    public float RotationSpeed
    {
        get => _rotationSpeed;
        set => _rotationSpeed = value;
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, _rotationSpeed * Time.DeltaTime * 60f);
}
