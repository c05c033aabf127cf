namespace Glidecube.Tools;

/// <summary>The checker's verdict on one level file: its fault, or the run it found (null when none wins).</summary>
public sealed record LevelCheck(string File, string Title, string? Fault, LevelRun? Run)
{
    /// <summary>True when the file is valid and a winning run was found.</summary>
    public bool Passed => Fault == null && Run is { Won: true };
}
