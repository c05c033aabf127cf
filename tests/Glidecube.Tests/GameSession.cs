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
/// settings than the shipped ones.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly TempPreferences? _ownPreferences;
    private readonly string? _previousDataFolder;

    public GameSession(TempPreferences? preferences = null, ResourceStore? content = null, ResourceStore? services = null, bool editor = false)
    {
        if (preferences == null) _ownPreferences = preferences = new TempPreferences();
        Preferences = preferences;
        _previousDataFolder = DataFolder.Override;
        DataFolder.Override = preferences.Folder;
        Host = new HeadlessHost(editor: editor);
        if (services != null) PlatformServices.Install(Host.World, services);
        GameCoreScene.Register(Host.World, content ?? ResourceStore.Default);
        Host.World.Scenes.Load(GameCoreScene.Name);
    }

    public TempPreferences Preferences { get; }

    public HeadlessHost Host { get; }

    public LevelLoader Loader => LevelLoader.Instance;

    public PlayerCubeSettings CubeSettings => Asset<PlayerCubeSettings>();

    public Level Level => Loader.LoadedLevel;

    public CubePlayer Cube => Level.CubePlayer;

    public static T Asset<T>() where T : DataAsset => Scriptables.GetScriptable<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered.");

    public void Dispose()
    {
        Host.Dispose();
        DataFolder.Override = _previousDataFolder;
        _ownPreferences?.Dispose();
    }
}
