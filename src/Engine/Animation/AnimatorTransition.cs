namespace Glidecube.Engine;

/// <summary>A move from one state to another once all conditions hold (and, if asked, the state's clip has played to its end).</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(int target, AnimatorCondition[] conditions, int[] parameterIndices, bool afterClipEnd)
    {
        TargetIndex = target;
        Conditions = conditions;
        ParameterIndices = parameterIndices;
        AfterClipEnd = afterClipEnd;
    }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>True when the transition waits for the clip to reach its end (one full pass for a looping clip).</summary>
    public bool AfterClipEnd { get; }

    internal int TargetIndex { get; }

    // The controller's index of each condition's parameter.
    internal int[] ParameterIndices { get; }
}
