namespace Glidecube.Engine;

/// <summary>Steps the world's live animators in the animation slot of the frame, after the tweens.</summary>
internal sealed class AnimatorRunner : IFrameStep
{
    private readonly List<Animator> _animators = new();
    private readonly Clock _clock;

    public AnimatorRunner(World world)
    {
        _clock = world.Clock;
        world.AddAnimationStep(this);
    }

    public void Add(Animator animator) => _animators.Add(animator);

    public void Step(World world)
    {
        float gameSeconds = _clock.DeltaTime;
        float realSeconds = _clock.UnscaledDeltaTime;
        bool anyDestroyed = false;
        // Animators made by an animation step start the next frame.
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator.IsDestroyed)
            {
                anyDestroyed = true;
                continue;
            }
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Step(gameSeconds, realSeconds);
            }
            catch (Exception e)
            {
                World.LogFailure(animator, "animation step", e);
            }
        }
        if (anyDestroyed) _animators.RemoveAll(static a => a.IsDestroyed);
    }
}
