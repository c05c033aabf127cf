using System.Runtime.CompilerServices;

namespace Glidecube.TestSupport;

/// <summary>
/// Before any test runs, the data folder that code reaches without --data-dir or an override (the
/// environment's GLIDECUBE_DATA_DIR, then XDG_DATA_HOME) is a fresh temporary folder, inherited by every
/// child process too: no test can write into the user's own data folder by forgetting to name one.
/// </summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Redirect()
    {
        var folder = Directory.CreateTempSubdirectory("glidecube-test-data-").FullName;
        Environment.SetEnvironmentVariable("GLIDECUBE_DATA_DIR", Path.Combine(folder, "data"));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(folder, "xdg"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // Only a temporary folder is left.
            }
        };
    }
}
