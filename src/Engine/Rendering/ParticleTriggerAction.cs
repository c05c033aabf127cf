namespace Glidecube.Engine;

/// <summary>What a particle does when it enters one of its system's trigger colliders.</summary>
public enum ParticleTriggerAction
{
    /// <summary>It dies at once.</summary>
    Kill,

    /// <summary>It takes the system's enter colour while inside any listed collider and its own colour again once outside all of them.</summary>
    Recolor,
}
