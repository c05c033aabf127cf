namespace Glidecube.Tools;

/// <summary>
/// The checker's verdict on one level file: its fault, or the run it found (null when none wins) with the
/// number of releases that run needs before the finish line; what holding all the way does from the first
/// frame, and from every start frame over one period of the hazards (<see cref="Starts"/> of them); the
/// share of blind tries that fail (<see cref="Difficulty"/>) and how far they get (<see cref="Reach"/>); and the
/// level before it when this one is easier.
/// </summary>
public sealed record LevelCheck(string File, string Title, string? Fault, LevelRun? Run, LevelRun? Held = null, int Releases = 0)
{
    /// <summary>The period of the level's hazards in frames, or null when they share none the checker accepts.</summary>
    public int? Period { get; init; }

    /// <summary>How many start frames, from frame 1, a holding player was tried from.</summary>
    public int Starts { get; init; }

    /// <summary>How many of those start frames a player who then holds all the way wins from.</summary>
    public int HoldingWins { get; init; }

    /// <summary>The first start frame from which holding all the way wins, or 0.</summary>
    public int FirstHoldingWin { get; init; }

    /// <summary>Percent of blind tries (a start frame and a fixed rhythm of holding and letting go) that fail.</summary>
    public double Difficulty { get; init; }

    /// <summary>The mean percent of the track blind tries cover; between levels of the same <see cref="Difficulty"/>, the one whose tries get less far is the harder.</summary>
    public double Reach { get; init; }

    /// <summary>The file of the level before this one when that one is harder, else null.</summary>
    public string? EasierThan { get; init; }

    /// <summary>The difficulty of the level named by <see cref="EasierThan"/>.</summary>
    public double PreviousDifficulty { get; init; }

    /// <summary>The blind reach of the level named by <see cref="EasierThan"/>.</summary>
    public double PreviousReach { get; init; }

    /// <summary>True when this level is easier than <paramref name="other"/>: fewer blind tries fail, or as many and they get farther.</summary>
    public bool IsEasierThan(LevelCheck other) => Difficulty < other.Difficulty || (Difficulty == other.Difficulty && Reach > other.Reach);

    /// <summary>True when holding all the way wins from no start frame: the player has to let go at least once.</summary>
    public bool NeedsRelease => Period != null && HoldingWins == 0 && Held is { Won: false };

    /// <summary>True when the file is valid, a winning run was found, holding never wins and the level is no easier than the one before.</summary>
    public bool Passed => Fault == null && Run is { Won: true } && NeedsRelease && EasierThan == null;
}
