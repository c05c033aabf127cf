namespace Glidecube.Engine;

/// <summary>One test of a transition on a parameter of the animator.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, double Threshold = 0)
{
    /// <summary>The trigger <paramref name="parameter"/> is set; firing the transition clears it.</summary>
    public static AnimatorCondition Trigger(string parameter) => new(parameter, AnimatorConditionMode.TriggerSet);

    /// <summary>The bool <paramref name="parameter"/> is true.</summary>
    public static AnimatorCondition True(string parameter) => new(parameter, AnimatorConditionMode.IsTrue);

    /// <summary>The bool <paramref name="parameter"/> is false.</summary>
    public static AnimatorCondition False(string parameter) => new(parameter, AnimatorConditionMode.IsFalse);

    /// <summary>The int <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public static AnimatorCondition Equal(string parameter, int value) => new(parameter, AnimatorConditionMode.Equal, value);

    /// <summary>The int <paramref name="parameter"/> differs from <paramref name="value"/>.</summary>
    public static AnimatorCondition NotEqual(string parameter, int value) => new(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>The int or float <paramref name="parameter"/> is above <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Greater(string parameter, double threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);

    /// <summary>The int or float <paramref name="parameter"/> is below <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Less(string parameter, double threshold) => new(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>True when the mode can test a parameter of the type.</summary>
    internal bool Fits(AnimatorParameterType type) => Mode switch
    {
        AnimatorConditionMode.TriggerSet => type == AnimatorParameterType.Trigger,
        AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse => type == AnimatorParameterType.Bool,
        AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
        _ => false,
    };
}
