namespace Glidecube.Tools;

/// <summary>The arguments a command-line tool of the program takes: anything else is refused, never ignored.</summary>
internal static class ToolArguments
{
    /// <summary>
    /// The first argument that is not one of <paramref name="flags"/>, nor one of
    /// <paramref name="withValue"/> followed by its value; null when there is none.
    /// </summary>
    public static string? FirstUnexpected(string[] args, string[] flags, string[] withValue)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (Array.IndexOf(flags, args[i]) >= 0) continue;
            if (Array.IndexOf(withValue, args[i]) >= 0 && i + 1 < args.Length)
            {
                i++;
                continue;
            }
            return args[i];
        }
        return null;
    }
}
