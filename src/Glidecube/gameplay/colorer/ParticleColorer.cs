using Glidecube.Engine;

namespace Colorer;

/// <summary>Makes the particle system on its object emit particles of the accent colour, set once on its first frame.</summary>
public sealed class ParticleColorer : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        var particles = Owner.GetComponent<ParticleSystem>();
        if (particles != null) particles.StartColor = ColorCreator.Color;
    }
}
