using Glidecube.Engine;

namespace Glidecube.Tests;

/// <summary>
/// A fresh preference store in a temporary folder, made the current world's (a headless world of its own
/// when none is current); deleted on dispose. A <see cref="GameSession"/> given it installs it in its world.
/// </summary>
public sealed class TempPreferences : IDisposable
{
    private readonly HeadlessHost? _ownHost;

    public TempPreferences()
    {
        if (World.CurrentOrNull == null) _ownHost = new HeadlessHost();
        Folder = Directory.CreateTempSubdirectory("glidecube-game-test-").FullName;
        Store = Preferences.Open(Folder);
    }

    public string Folder { get; }

    public PreferenceStore Store { get; private set; }

    /// <summary>The store as a fresh start of the game would read it back from disk.</summary>
    public PreferenceStore Reopen() => Store = Preferences.Open(Folder);

    public void Dispose()
    {
        _ownHost?.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
