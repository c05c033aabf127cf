namespace Glidecube.Tools;

/// <summary>The game's command-line tools, run instead of the game when asked for.</summary>
public static class CommandLine
{
    /// <summary>Runs the tool the arguments ask for; the exit code.</summary>
    public static int Run(string[] args)
    {
        if (Array.IndexOf(args, LevelChecker.Option) >= 0) return LevelChecker.Run(args);
        Console.Error.WriteLine($"Glidecube: this build has no window host; {LevelChecker.Option} checks the levels.");
        return 2;
    }
}
