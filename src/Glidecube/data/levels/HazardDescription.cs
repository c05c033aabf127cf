namespace DataCore;

/// <summary>One authored hazard of a level; the subtypes are the four kinds of motion.</summary>
public abstract record HazardDescription;
