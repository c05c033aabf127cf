using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace GameCore.Binders;

/// <summary>Leaves a particle burst at the scene root where the cube on this object died.</summary>
public sealed class OnDeadVfx : Component
{
    private Template? _vfx;

    /// <summary>Sets the effect to leave; part of building a skin template.</summary>
    public void Author(Template vfx) => _vfx = vfx;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var cube = Owner.GetComponent<CubePlayer>() ?? throw new InvalidOperationException($"OnDeadVfx on '{Name}' needs a CubePlayer on its object.");
        cube.OnDead += SpawnEffect;
    }

    private void SpawnEffect()
    {
        if (_vfx == null) return;
        _vfx.Instantiate(Transform.Position, Transform.Rotation);
        // Through the queue: the pieces scatter just after the hit rather than on top of it.
        GameAudio.Play(Sound.Burst);
    }
}
