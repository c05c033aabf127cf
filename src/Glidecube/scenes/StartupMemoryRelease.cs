using Glidecube.Engine;

namespace Glidecube.Scenes;

/// <summary>
/// Gives the start-up's garbage back to the system once the game is up. Booting reads every content file,
/// builds the scenes and synthesises the sounds, allocating and dropping far more than the game keeps, and
/// the collector would otherwise hold on to the room (some 15 MB of the window's resident memory). A steady
/// frame allocates nothing, so that room would stay unused while the game runs. One compacting collection that returns its free memory, a second after
/// the game scene first shows (the loading screen's fade is over by then, and the player is on the start
/// screen), costs a few milliseconds once; then the watcher is gone.
/// </summary>
public sealed class StartupMemoryRelease : Component
{
    /// <summary>Frames from the game scene's first frame to the collection: a second at the usual rate.</summary>
    public const int FramesAfterGameShows = 60;

    private int _framesInGame = -1;

    /// <summary>Puts the watcher into the current world, kept across scene loads until it has done its work.</summary>
    public static void Watch()
    {
        var watcher = new SceneObject(nameof(StartupMemoryRelease));
        watcher.MarkPersistent();
        watcher.AddComponent<StartupMemoryRelease>();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_framesInGame < 0)
        {
            if (World.Current.Scenes.ActiveScene.Name != GameScenes.Default) return;
            _framesInGame = 0;
        }
        if (++_framesInGame < FramesAfterGameShows) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Destroy(Owner);
    }
}
