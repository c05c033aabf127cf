using System.Numerics;
using GameCore;
using Glidecube.Engine;
using Glidecube.Tools.Tapes;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The game played headless in this process with the same arguments as a window capture (scene, seed,
/// fixed frame time, scripted finger) on a fresh data folder, one frame at a time, so a test can look at
/// the UI model of the frame a capture stops at. With --from-first-level its frames, as the program's, count
/// from the frame the first level loaded; the start-up before it runs at about the window's pace, since
/// its worker threads take the real time they take.
/// </summary>
public sealed class MenuReplica : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-menu-replica-").FullName;
    private readonly HeadlessHost _host;
    private static readonly TimeSpan MaxBoot = TimeSpan.FromSeconds(30);

    private readonly PointerScript? _script;
    private readonly LevelCountedRun? _counted;

    /// <summary>
    /// The run of <paramref name="args"/>, skipping the start-up's waits and the stand-in videos as the program
    /// started by <see cref="GameProcess"/> does, unless <paramref name="skipWaits"/> is false; <paramref name="prepare"/>
    /// runs in the replica's world before its first scene is built, such as preferences a test starts from.
    /// </summary>
    public MenuReplica(IReadOnlyList<string> args, bool skipWaits = true, Action? prepare = null)
    {
        var options = CommandLine.Parse(args);
        var window = options.ToDesktopOptions();
        _script = window.PointerScript;
        _host = new HeadlessHost(window.FixedFrameTime ?? CommandLine.FixedStepSeconds, options.Editor);
        if (skipWaits) SkippedWaits.SkipIn(_host.World);
        Screen.SetSize(window.Width, window.Height);
        DataFolder.Override = _folder;
        Preferences.Open(_folder);
        if (options.Seed is int seed) WorldRandom.UseSeed(seed);
        Glidecube.Platform.PlatformServices.Of(_host.World).Games.Offline = options.Offline;
        // As the program does: without --skip-startup the run boots through the start-up.
        GameScenes.Register(_host.World.Scenes, startUp: !options.SkipStartup);
        if (options.FromFirstLevel)
        {
            // The window's options leave such a script to the program, which plays it as this does.
            _host.World.InputTape = _counted = new LevelCountedRun(_host.World, options.PressScript?.ToPointerScript(options.Width, options.Height), null, static _ => { });
        }
        // The game scene may come later, after the loading screen: its levels are watched from its first one.
        _host.World.Scenes.SceneLoaded += (scene, _) =>
        {
            ScenesSeen.Add(scene.Name);
            if (scene.Name != Glidecube.Scenes.GameCoreScene.Name) return;
            GameSceneFrame = _host.FramesRun;
            LevelLoader.OnLevelLoaded += Watch;
            Watch();
        };
        prepare?.Invoke();
        _host.World.Scenes.Load(options.Scene ?? (options.SkipStartup ? GameScenes.Default : GameScenes.Boot));
    }

    /// <summary>The frame of the world during which the game scene was built (0 when it was the first scene).</summary>
    public int GameSceneFrame { get; private set; } = -1;

    /// <summary>The scenes loaded so far, in order.</summary>
    public List<string> ScenesSeen { get; } = new();

    public World World => _host.World;

    /// <summary>Frames run so far, in the run's count (from the first level with --from-first-level: 0 before it).</summary>
    public int Frame => Count(_host.FramesRun);

    /// <summary>The frame the cube was destroyed on, or 0.</summary>
    public int DeathFrame { get; private set; }

    /// <summary>The frame the cube reached the end of its track on, or 0.</summary>
    public int EndFrame { get; private set; }

    /// <summary>Runs frames up to and including <paramref name="frame"/> of the run's count.</summary>
    public void RunTo(int frame)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Frame < frame)
        {
            _script?.Deliver(_host.FramesRun + 1, World.Input);
            _host.Step();
            if (_counted is not { Origin: < 0 }) continue;
            if (clock.Elapsed > MaxBoot) throw new InvalidOperationException($"The first level did not load within {MaxBoot.TotalSeconds:F0} s.");
            Thread.Sleep(1);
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

    private int Count(int frame) => _counted?.Counted(frame) ?? frame;

    private void Watch()
    {
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        cube.OnDead += () => DeathFrame = Count(_host.FramesRun + 1);
        cube.OnEndOfPath += () => EndFrame = Count(_host.FramesRun + 1);
    }
}
