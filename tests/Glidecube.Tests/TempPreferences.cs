using Glidecube.Engine;

namespace Glidecube.Tests;

/// <summary>A fresh preference store in a temporary folder, made current; closed and deleted on dispose.</summary>
public sealed class TempPreferences : IDisposable
{
    public TempPreferences()
    {
        Folder = Directory.CreateTempSubdirectory("glidecube-game-test-").FullName;
        Store = Preferences.Open(Folder);
    }

    public string Folder { get; }

    public PreferenceStore Store { get; private set; }

    /// <summary>The store as a fresh start of the game would read it back from disk.</summary>
    public PreferenceStore Reopen() => Store = Preferences.Open(Folder);

    public void Dispose()
    {
        Preferences.Current = null;
        Directory.Delete(Folder, recursive: true);
    }
}
