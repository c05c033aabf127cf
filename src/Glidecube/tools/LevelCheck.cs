namespace Glidecube.Tools;

/// <summary>
/// The checker's verdict on one level file: its fault, or the run it found (null when none wins) with the
/// number of releases that run needs before the finish line, and what holding throughout does.
/// </summary>
public sealed record LevelCheck(string File, string Title, string? Fault, LevelRun? Run, LevelRun? Held = null, int Releases = 0)
{
    /// <summary>True when holding all the way does not win: the player has to let go at least once.</summary>
    public bool NeedsRelease => Held is { Won: false };

    /// <summary>True when the file is valid, a winning run was found and holding throughout does not win.</summary>
    public bool Passed => Fault == null && Run is { Won: true } && NeedsRelease;
}
