namespace DataCore;

/// <summary>A level file that does not fit the level format: which file, which field, what was expected.</summary>
public sealed class LevelFormatException : Exception
{
    /// <summary>Creates the fault.</summary>
    public LevelFormatException(string file, string field, string problem)
        : base($"Level file '{file}' is refused: {field}: {problem}.")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The refused file.</summary>
    public string File { get; }

    /// <summary>The path of the faulty field, like "hazards[2]._speed".</summary>
    public string Field { get; }

    /// <summary>What was expected and what was found.</summary>
    public string Problem { get; }
}
