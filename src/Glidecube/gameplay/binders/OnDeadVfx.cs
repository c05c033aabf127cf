using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace GameCore.Binders;

/// <summary>Leaves a particle burst at the scene root where the cube on this object died.</summary>
public sealed class OnDeadVfx : Component
{
    private readonly Template _vfx;

    /// <summary>A burst made from <paramref name="vfx"/>.</summary>
    public OnDeadVfx(Template vfx) => _vfx = Given(vfx);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var cube = Owner.GetComponent<CubePlayer>() ?? throw new InvalidOperationException($"OnDeadVfx on '{Name}' needs a CubePlayer on its object.");
        cube.OnDead += SpawnEffect;
    }

    private void SpawnEffect()
    {
        _vfx.Instantiate(Transform.Position, Transform.Rotation);
        // Through the queue: the pieces scatter just after the hit rather than on top of it.
        GameAudio.Play(Sound.Burst);
    }
}
