namespace Glidecube.Tools.Tapes;

/// <summary>A recording that cannot be played: damaged, of another format, or made by another version of the game.</summary>
public sealed class InputTapeException(string message) : Exception(message);
