using System.Runtime.CompilerServices;

namespace Glidecube.TestSupport;

/// <summary>
/// The tests read the game's English texts: before any runs, the locale the game's language follows when
/// none is stored is the neutral one, for this process and every child, whatever the machine's own.
/// </summary>
internal static class TestLanguage
{
    [ModuleInitializer]
    internal static void English()
    {
        Environment.SetEnvironmentVariable("LC_ALL", "C");
        Environment.SetEnvironmentVariable("LC_MESSAGES", null);
        Environment.SetEnvironmentVariable("LANG", "C");
    }
}
