using Glidecube.Engine;

namespace Miscellaneous;

/// <summary>Switches the world's automatic physics simulation on or off when created.</summary>
public sealed class PhysicsAtScene : Component
{
    private readonly bool _enablePhysics;

    /// <summary>A switch turning the simulation on or off.</summary>
    public PhysicsAtScene(bool enablePhysics) => _enablePhysics = enablePhysics;

    /// <inheritdoc />
    protected override void OnCreate() => Physics.AutoSimulation = _enablePhysics;
}
