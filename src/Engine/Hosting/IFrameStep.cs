namespace Glidecube.Engine;

/// <summary>A per-frame step of an engine subsystem (tweens, animators) run in the world's animation slot.</summary>
public interface IFrameStep
{
    /// <summary>Runs the step for this frame.</summary>
    void Step(World world);
}
