using System.Numerics;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Glidecube.Platform;
using Glidecube.Scenes;

namespace Glidecube.Tests;

/// <summary>
/// The game scene running headless on a fresh data folder, with the shipped content: the registry, the
/// loader and level 1 (or whatever "Last Level" says) loaded before the first frame. The data folder is the
/// preferences' temporary folder, so analytics files land there; <c>services</c> supplies other service
/// settings than the shipped ones; <c>setUp</c> runs in the new world before the scene loads.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly TempPreferences? _ownPreferences;

    public GameSession(TempPreferences? preferences = null, ResourceStore? content = null, ResourceStore? services = null, bool editor = false, Action? setUp = null)
    {
        if (preferences == null) _ownPreferences = preferences = new TempPreferences();
        Preferences = preferences;
        Host = new HeadlessHost(editor: editor);
        Glidecube.Engine.Preferences.Current = preferences.Store;
        DataFolder.Override = preferences.Folder;
        if (services != null) PlatformServices.Install(Host.World, services);
        setUp?.Invoke();
        GameCoreScene.Register(Host.World, content ?? ResourceStore.Default);
        Host.World.Scenes.Load(GameCoreScene.Name);
    }

    public TempPreferences Preferences { get; }

    public HeadlessHost Host { get; }

    public LevelLoader Loader => LevelLoader.Instance;

    public PlayerCubeSettings CubeSettings => Asset<PlayerCubeSettings>();

    public Level Level => Loader.LoadedLevel;

    public CubePlayer Cube => Level.CubePlayer;

    /// <summary>Drives the cube for half a second, then into a wall across the road; true once it has died on it.</summary>
    public bool DriveIntoAWall()
    {
        var cube = Cube;
        cube.Move(true);
        Host.RunSeconds(0.5f);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = cube.Transform.Position + cube.Transform.Forward * 1.5f;
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 3, 0.3f);
        return Host.RunUntil(() => !cube.Owner.ActiveSelf, 60);
    }

    public static T Asset<T>() where T : DataAsset => Scriptables.GetScriptable<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered.");

    public void Dispose()
    {
        Host.Dispose();
        _ownPreferences?.Dispose();
    }
}
