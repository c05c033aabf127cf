using Glidecube.Engine;
using Hearth.Systems.LoadersScenes;

namespace Glidecube.Tests.Framework;

/// <summary>
/// The real start-up in a headless world, from the loading scene to a small first scene ("First", one
/// object named "First Object"), over fresh preferences; every progress notification is recorded from the
/// moment the progressor exists.
/// </summary>
public sealed class StartupWorld : IDisposable
{
    public const string First = "First";

    private readonly TempPreferences _preferences = new();

    public StartupWorld(Type[]? switchedOff = null, IReadOnlyDictionary<string, string?>? settings = null, Action? firstScene = null)
    {
        var assets = new Dictionary<string, string?>
        {
            ["ScenesSettings"] = $$"""
                { "LoadingScene": { "sceneName": "Loading" }, "InitializationScene": { "sceneName": "Initialization" }, "FirstScene": { "sceneName": "{{First}}" } }
                """,
        };
        foreach (var (k, v) in settings ?? new Dictionary<string, string?>()) assets[k] = v;
        Settings = new TempSettings(assets);
        Preferences.Current = _preferences.Store;
        var scenes = Host.World.Scenes;
        scenes.Register("Loading", _ => LoadingScene.Build("TEST"));
        scenes.Register("Initialization", _ =>
        {
            Sequence = InitializationScene.Build(project => ProjectSystems = project, switchedOff ?? []);
            // Built but not yet awake: listening now hears every notification, the first one included.
            Progressor = Host.World.FindAll<LoadingSceneProgressor>()[0];
            Progressor.OnProgressChanged += Progress.Add;
        });
        scenes.Register(First, _ =>
        {
            new SceneObject("First Object");
            firstScene?.Invoke();
        });
    }

    public TempSettings Settings { get; }

    public HeadlessHost Host => Settings.Host;

    public List<float> Progress { get; } = new();

    public InitializationSequence? Sequence { get; private set; }

    public LoadingSceneProgressor? Progressor { get; private set; }

    public SceneObject? ProjectSystems { get; private set; }

    public bool FirstSceneArrived => Host.World.Scenes.ActiveScene.Name == First;

    public void Boot(string scene = "Loading") => Host.World.Scenes.Load(scene);

    public void RunUntil(Func<bool> condition, string what) => FrameworkWorld.RunUntil(Host, condition, what);

    public void Dispose()
    {
        Settings.Dispose();
        _preferences.Dispose();
    }
}
