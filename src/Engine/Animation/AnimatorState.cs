namespace Glidecube.Engine;

/// <summary>A state of an animator controller: the clip it plays and the transitions out of it, tried in the order added.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip played while in the state, if any.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The transitions out of the state.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal void Add(AnimatorTransition transition) => _transitions.Add(transition);
}
