using Glidecube.Engine;

namespace GameCore.Binders;

/// <summary>Destroys a one-off effect's object once every particle system in its tree has emitted all it will and its last particle has died.</summary>
public sealed class EffectLifetime : Component
{
    private readonly List<ParticleSystem> _systems = new();

    /// <inheritdoc />
    protected override void OnStart() => Owner.GetComponentsInChildren(_systems, includeInactive: true);

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        foreach (var system in _systems)
            if (system != null && !system.IsFinished) return;
        Destroy(Owner);
    }
}
