using GameCore;
using Glidecube.Engine;
using Glidecube.Scenes;

namespace Glidecube.Tools;

/// <summary>
/// One level of the game running headless on a throw-away data folder: the game scene is built, the level
/// at the index is loaded before the first frame, and nothing of the player's own data is touched. The
/// level can be started again in the same world, as the game's retry does, which costs a fraction of
/// building the scene: the level checker plays hundreds of runs of each level.
/// </summary>
public sealed class HeadlessLevel : IDisposable
{
    private readonly string _dataFolder;
    private readonly int _index;

    /// <summary>Builds the game scene on content from <paramref name="store"/> and loads level <paramref name="index"/>.</summary>
    public HeadlessLevel(ResourceStore store, int index)
    {
        _index = index;
        _dataFolder = ScratchFolder();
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

    /// <summary>The world's frame count when the running level was loaded: its frames count from there.</summary>
    public int LoadFrame { get; private set; }

    /// <summary>
    /// Loads the level again, unless it has not run a frame since it was loaded, so that what follows plays as
    /// on a level just built: its hazards start their time at the load and the physics steps their phase.
    /// </summary>
    public void Restart()
    {
        var clock = Host.World.Clock;
        if (clock.FrameCount == LoadFrame) return;
        LevelLoader.Instance.LoadLevel(_index);
        clock.FixedStepPhase = 0;
        LoadFrame = clock.FrameCount;
    }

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

    // In memory where the system offers a folder there: a won run saves the player's progress, and a save
    // waits for the disk.
    private static string ScratchFolder()
    {
        const string Memory = "/dev/shm";
        if (OperatingSystem.IsLinux() && Directory.Exists(Memory))
        {
            try
            {
                return Directory.CreateDirectory(System.IO.Path.Combine(Memory, "glidecube-headless-" + Guid.NewGuid().ToString("N"))).FullName;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A system whose memory folder is closed to this user keeps the saves in the temporary folder.
            }
        }
        return Directory.CreateTempSubdirectory("glidecube-headless-").FullName;
    }
}
