using Glidecube.Engine;

namespace Zigrun.Gameplay;

/// <summary>Vibrates the device when its object touches a hazard (tag "Traps"), whatever the vibration setting says.</summary>
public sealed class CubeExplosion : Component
{
    /// <summary>The tag of hazard objects.</summary>
    public const string TrapsTag = "Traps";

    /// <inheritdoc />
    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Owner.Tag == TrapsTag) Device.Vibrate();
    }
}
