namespace Glidecube.Engine;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set by a call, cleared by the transition it fires (or by a reset).</summary>
    Trigger,

    /// <summary>True or false.</summary>
    Bool,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A number.</summary>
    Float,
}
