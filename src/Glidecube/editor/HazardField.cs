namespace Glidecube.Editor;

/// <summary>One number of a hazard as the field panel shows it: its level-file name and its value.</summary>
public readonly record struct HazardField(string Name, float Value);
