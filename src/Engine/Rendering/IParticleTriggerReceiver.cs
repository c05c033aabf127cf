namespace Glidecube.Engine;

/// <summary>Told when a particle of a system enters one of its trigger colliders' volumes.</summary>
public interface IParticleTriggerReceiver
{
    /// <summary>
    /// Called during the system's update, with the particle where it crossed in and before the system's
    /// trigger action (a killed particle is gone once this returns).
    /// </summary>
    void OnParticleEntered(ParticleSystem system, in Particle particle);
}
