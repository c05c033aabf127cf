using Glidecube.Engine;

namespace Miscellaneous;

/// <summary>
/// On its first frame, makes the particles on its object react to the water's collider, leaving the water's
/// splash rings (where it has them) where they fall in.
/// </summary>
public sealed class TriggerSetter : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        var water = Water.Instance ?? throw new InvalidOperationException($"TriggerSetter on '{Name}' found no Water: create the water before it.");
        var collider = water.GetComponent<Collider>() ?? throw new InvalidOperationException($"TriggerSetter on '{Name}': the water '{water.Name}' has no collider.");
        var particles = Owner.GetComponent<ParticleSystem>() ?? throw new InvalidOperationException($"TriggerSetter on '{Name}' needs a ParticleSystem on its object.");
        particles.TriggerColliders.Add(collider);
        particles.TriggerReceiver ??= water.GetComponent<SplashRings>();
    }
}
