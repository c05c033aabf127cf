namespace Glidecube.Engine;

/// <summary>A named parameter of an animator controller with the value it starts with (0 or 1 for bools, 0 for triggers).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, double InitialValue);
