namespace Glidecube.Engine;

/// <summary>
/// The per-user folder for preferences and the log: the override (hosts set it from --data-dir DIR), else
/// GLIDECUBE_DATA_DIR, else $XDG_DATA_HOME/glidecube, else ~/.local/share/glidecube.
/// </summary>
public static class DataFolder
{
    /// <summary>The command line option that overrides the folder.</summary>
    public const string Option = "--data-dir";

    /// <summary>The environment variable that names the folder when no override is set.</summary>
    public const string EnvironmentVariable = "GLIDECUBE_DATA_DIR";

    private static WorldLocal<string> _override;

    /// <summary>The current world's folder that wins over the environment; null for none.</summary>
    public static string? Override
    {
        get => _override.Value;
        set => _override.Value = value;
    }

    /// <summary>
    /// The current world's data folder, created if it does not exist yet. A folder that cannot be made (a
    /// file in its place, no access) is still returned: what is written there fails and is reported where
    /// it is written.
    /// </summary>
    public static string FullPath => Find(Override);

    /// <summary>The data folder chosen by <paramref name="overrideFolder"/> (null for none) and the environment, created if absent.</summary>
    public static string Find(string? overrideFolder)
    {
        var folder = Locate(
            overrideFolder,
            Environment.GetEnvironmentVariable(EnvironmentVariable),
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        TryCreate(folder, out _);
        return folder;
    }

    /// <summary>Creates the folder if needed; false, with the reason, when it cannot be made.</summary>
    public static bool TryCreate(string folder, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Sets the override from "--data-dir DIR" in the arguments, if present, and returns the data folder.</summary>
    public static string Resolve(string[] args)
    {
        int index = Array.IndexOf(args, Option);
        if (index >= 0)
        {
            if (index + 1 >= args.Length || string.IsNullOrWhiteSpace(args[index + 1]) || args[index + 1].StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException($"{Option} needs a folder after it.", nameof(args));
            Override = args[index + 1];
        }
        return FullPath;
    }

    /// <summary>The folder the given sources choose, as a full path; empty sources count as unset.</summary>
    internal static string Locate(string? overrideFolder, string? dataDirVariable, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(overrideFolder)) return Path.GetFullPath(overrideFolder);
        if (!string.IsNullOrEmpty(dataDirVariable)) return Path.GetFullPath(dataDirVariable);
        // A relative XDG_DATA_HOME is invalid and is ignored, as the base directory convention says.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(Path.GetFullPath(xdgDataHome), "glidecube");
        return Path.Combine(home, ".local", "share", "glidecube");
    }
}
