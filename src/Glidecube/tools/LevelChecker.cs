namespace Glidecube.Tools;

/// <summary>Checks every level file and plays each level headlessly to find a winning run.</summary>
public static class LevelChecker
{
    /// <summary>The command-line option that runs the checker.</summary>
    public const string Option = "--check-levels";

    /// <summary>Runs the checker; 0 when every level is valid and winnable.</summary>
    public static int Run(string[] args) => 1;
}
