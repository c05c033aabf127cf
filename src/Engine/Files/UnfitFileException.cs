namespace Glidecube.Engine;

/// <summary>Something at a file's place that the game does not read: not a regular file, or larger than any file of the game.</summary>
public sealed class UnfitFileException(string message) : IOException(message);
