using GameCore;
using Glidecube.Engine;
using Glidecube.Scenes;

namespace Glidecube.Tools;

/// <summary>
/// One level of the game running headless on a throw-away data folder: the game scene is built, the level
/// at the index is loaded before the first frame, and nothing of the player's own data is touched.
/// </summary>
public sealed class HeadlessLevel : IDisposable
{
    private readonly string _dataFolder;

    /// <summary>Builds the game scene on content from <paramref name="store"/> and loads level <paramref name="index"/>.</summary>
    public HeadlessLevel(ResourceStore store, int index)
    {
        _dataFolder = Directory.CreateTempSubdirectory("glidecube-headless-").FullName;
        // The store and the folder belong to this level's own world and go with it.
        Host = new HeadlessHost();
        Preferences.Open(_dataFolder);
        // The game scene's analytics write their events into the data folder too.
        DataFolder.Override = _dataFolder;
        GameCoreScene.Register(Host.World, store);
        Host.World.Scenes.Load(GameCoreScene.Name);
        if (LevelLoader.Instance.LoadedLevelIndex != index) LevelLoader.Instance.LoadLevel(index);
    }

    /// <summary>The host running the world.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The running level.</summary>
    public Level Level => LevelLoader.Instance.LoadedLevel;

    /// <summary>Closes the data folder and deletes it.</summary>
    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // Only a temporary folder is left behind; the result does not depend on it.
        }
    }
}
