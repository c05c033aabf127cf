using System.Numerics;
using Colorer;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The game played headless in this process with the same arguments as a window capture (scene, seed,
/// fixed frame time, scripted finger) on a fresh data folder, one frame at a time, so a test can look at
/// the UI model of the frame a capture stops at.
/// </summary>
public sealed class MenuReplica : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-menu-replica-").FullName;
    private readonly HeadlessHost _host;
    private readonly PointerScript? _script;

    public MenuReplica(IReadOnlyList<string> args)
    {
        var options = CommandLine.Parse(args);
        var window = options.ToDesktopOptions();
        _script = window.PointerScript;
        _host = new HeadlessHost(window.FixedFrameTime ?? CommandLine.FixedStepSeconds, options.Editor);
        Screen.SetSize(window.Width, window.Height);
        DataFolder.Override = _folder;
        Preferences.Open(_folder);
        if (options.Seed is int seed) WorldRandom.UseSeed(seed);
        Glidecube.Platform.PlatformServices.Of(_host.World).Games.Offline = options.Offline;
        // As the program does: without --skip-startup the run boots through the start-up.
        GameScenes.Register(_host.World.Scenes, startUp: !options.SkipStartup);
        // The game scene may come later, after the loading screen: its levels are watched from its first one.
        _host.World.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name != Glidecube.Scenes.GameCoreScene.Name) return;
            GameSceneFrame = _host.FramesRun;
            LevelLoader.OnLevelLoaded += Watch;
            Watch();
        };
        _host.World.Scenes.Load(options.Scene ?? (options.SkipStartup ? GameScenes.Default : GameScenes.Boot));
    }

    /// <summary>The frame during which the game scene was built (0 when it was the first scene).</summary>
    public int GameSceneFrame { get; private set; } = -1;

    public World World => _host.World;

    /// <summary>Frames run so far.</summary>
    public int Frame => _host.FramesRun;

    /// <summary>The frame the cube was destroyed on, or 0.</summary>
    public int DeathFrame { get; private set; }

    /// <summary>The frame the cube reached the end of its track on, or 0.</summary>
    public int EndFrame { get; private set; }

    /// <summary>Runs frames up to and including <paramref name="frame"/>.</summary>
    public void RunTo(int frame)
    {
        while (_host.FramesRun < frame)
        {
            _script?.Deliver(_host.FramesRun + 1, World.Input);
            _host.Step();
        }
    }

    /// <summary>Runs until the condition holds, at most to <paramref name="lastFrame"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int lastFrame)
    {
        while (!condition() && Frame < lastFrame) RunTo(Frame + 1);
        return condition();
    }

    /// <summary>The shown object with this name, or at this path below a shown object ("Skin Shop/Title").</summary>
    public SceneObject Find(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        var found = World.FindByName(first) ?? throw new InvalidOperationException($"Nothing named '{first}' is shown at frame {Frame}.");
        if (slash < 0) return found;
        return found.Transform.Find(path[(slash + 1)..])?.Owner ?? throw new InvalidOperationException($"'{first}' has nothing at '{path[(slash + 1)..]}'.");
    }

    /// <summary>The window pixel at the centre of a shown object, after the frame's layout pass.</summary>
    public Vector2 CentreOf(string name)
    {
        UiSystem.Of(World).Prepare();
        return Find(name).GetComponent<UiRect>()!.ScreenRect.Center;
    }

    public void Dispose()
    {
        LevelLoader.OnLevelLoaded -= Watch;
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void Watch()
    {
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        cube.OnDead += () => DeathFrame = _host.FramesRun + 1;
        cube.OnEndOfPath += () => EndFrame = _host.FramesRun + 1;
    }
}
