namespace Glidecube.Engine;

/// <summary>The test a transition condition makes of its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set.</summary>
    TriggerSet,

    /// <summary>The bool is true.</summary>
    IsTrue,

    /// <summary>The bool is false.</summary>
    IsFalse,

    /// <summary>The int equals the threshold.</summary>
    Equal,

    /// <summary>The int differs from the threshold.</summary>
    NotEqual,

    /// <summary>The int or float is above the threshold.</summary>
    Greater,

    /// <summary>The int or float is below the threshold.</summary>
    Less,
}
