using Glidecube.Engine;

namespace Miscellaneous;

/// <summary>Switches the world's automatic physics simulation on or off when created.</summary>
public sealed class PhysicsAtScene : Component
{
    private bool _enablePhysics = true;

    /// <summary>Sets the switch; part of building the scene, before the component is created.</summary>
    public void Author(bool enablePhysics) => _enablePhysics = enablePhysics;

    /// <inheritdoc />
    protected override void OnCreate() => Physics.AutoSimulation = _enablePhysics;
}
