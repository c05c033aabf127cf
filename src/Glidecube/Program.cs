using DataCore.Sounds;
using Glidecube;
using Glidecube.Editor;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Glidecube.Scenes;
using Glidecube.Tools;
using Glidecube.Tools.Tapes;
using Hearth.Systems.LoadersScenes;

const int ExitBadArguments = 2;

// Before anything is read: a NativeAOT build has no other JSON contracts.
GeneratedContracts.Shared.Add(StoredJsonContext.Default);

// The level checker runs headless, instead of the game.
if (Array.IndexOf(args, LevelTuner.Option) >= 0) return LevelTuner.Run(args);
if (Array.IndexOf(args, LevelChecker.Option) >= 0) return LevelChecker.Run(args);
if (Array.IndexOf(args, LevelCurve.Option) >= 0) return LevelCurve.Run(args);
// So does the writer of the enumerations that follow the settings' named entries.
if (Array.IndexOf(args, SettingsEnums.Option) >= 0) return SettingsEnums.Run();

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"Glidecube: {LogText.Escape(e.Message)}");
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitBadArguments;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
RunTapes? tapes;
try
{
    options = RunTapes.Prepare(options, out tapes);
}
catch (InputTapeException e)
{
    Console.Error.WriteLine($"Glidecube: --replay: {LogText.Escape(e.Message)}");
    return ExitBadArguments;
}
// Saves, the log and screenshots live in the data folder: --data-dir, then the environment, then XDG.
// A folder that cannot be used does not stop the game: the log stays on the console and the player is
// told on screen that progress is not saved.
string dataFolder = DataFolder.Find(options.DataDirectory);
options = options with { DataDirectory = dataFolder };
// One copy of the game at a time on a data folder: a second one would save over the first one's progress.
if (!DataFolderLock.TryTake(dataFolder, out var folderLock, out int? holder))
{
    Console.Error.WriteLine($"Glidecube: the data folder '{LogText.Escape(dataFolder)}' is in use by another copy of the game{(holder is int id ? $" (process {id})" : "")}; close that one, or give this one another --data-dir.");
    return StartChecks.ExitFolderInUse;
}
using var heldFolder = folderLock;
if (!StartChecks.OutputsUsable(options, dataFolder)) return ExitBadArguments;
Log.OpenFile(Path.Combine(dataFolder, "glidecube.log"));
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    // The last words go to the log file, and the player learns where it is.
    Log.Error($"Glidecube stopped on an error it could not handle: {e.ExceptionObject}");
    Console.Error.WriteLine(Log.FilePath != null ? $"Glidecube stopped on an error. The log is at {Log.FilePath}" : "Glidecube stopped on an error.");
};
// The music loop takes a moment to synthesise; a worker makes every clip while the game starts, in a window
// once it shows its first picture, which the worker would only hold up.
if (options.Headless)
{
    _ = GameClips.PrepareInBackground();
    return HeadlessGame.Run(options, tapes);
}

// The host's world holds the folder and the store from here on.
using var host = new DesktopHost(options.ToDesktopOptions());
// The window opens first and shows the loading screen's backdrop while the rest of the start-up is done behind
// it. A run that names its first scene or its sound file has them checked against the content before any
// window opens, and so does a run without a display, which has the content's fault told first.
bool windowFirst = options.Scene == null && options.AudioOut == null && host.OpenShowing(LoadingScene.Backdrop);
_ = GameClips.PrepareInBackground();
DataFolder.Override = dataFolder;
tapes?.BeforePreferences(dataFolder);
var preferences = Preferences.Open(dataFolder);
host.Closing += () =>
{
    Preferences.FlushOnExit();
    host.World.Audio.CloseOutput();
};
host.World.IsEditor = options.Editor;
SkippedWaits.FromEnvironment(host.World);
if (options.Content != null) ResourceStore.Default = new ResourceStore(options.Content);
if (options.Seed is int seed) WorldRandom.UseSeed(seed);
string scene = options.Scene ?? (options.SkipStartup ? GameScenes.Default : GameScenes.Boot);
// The game's content is read before the game starts: without its levels, skins or framework settings there is
// no game, and the window says why in the loading screen's place. The services' settings, the content and the
// framework's settings are read on workers while the window goes on presenting, and the loading screen's
// pictures are drawn beside them. A window closed meanwhile ends the run the way its first frame would.
var contentCheck = Task.Run(() =>
{
    Glidecube.Platform.PlatformServices.Of(host.World).Games.Offline = options.Offline;
    return (Fault: StartChecks.ContentFault(out int count), Levels: count);
});
if (windowFirst) host.PresentWhile(Task.WhenAll(contentCheck, GameScenes.PrepareLoadingScreen()), LoadingScene.Backdrop);
var (fault, levels) = contentCheck.GetAwaiter().GetResult();
if (fault == null)
{
    GameScenes.Register(host.World.Scenes, startUp: !options.SkipStartup, levels, editorTools: static () => LevelEditorBuilder.Build(ResourceStore.Default));
    var settingsCheck = Task.Run(() => StartChecks.SettingsFault(host.World.Scenes));
    if (windowFirst) host.PresentWhile(settingsCheck, LoadingScene.Backdrop);
    fault = settingsCheck.GetAwaiter().GetResult();
}
if (fault != null) return StartChecks.ShowContentFault(host, fault);
if (host.World.Scenes.IndexOf(scene) < 0)
{
    var known = new List<string>();
    for (int i = 0; i < host.World.Scenes.Count; i++) known.Add(host.World.Scenes.NameOf(i));
    Console.Error.WriteLine($"Glidecube: --scene: no scene is named '{LogText.Escape(scene)}'. Known scenes: {string.Join(", ", known)}.");
    return ExitBadArguments;
}
// A sound file that cannot be written is a bad option, named before any window opens.
WavFileAudioOutput? soundFile = null;
if (options.AudioOut != null && !StartChecks.TryOpenSoundFile(options.AudioOut, out soundFile)) return ExitBadArguments;
IAudioOutput? output = soundFile;
if (!DesktopHost.CheckDisplay())
{
    output?.Dispose();
    return DesktopHost.ExitNoDisplay;
}
// The audio device opens behind a picture of its own.
if (windowFirst) host.PresentWhile(Task.CompletedTask, LoadingScene.Backdrop);
output ??= RaylibAudioOutput.Open();
host.World.Audio.UseOutput(output);

// The start-up benchmark's boot: it says when the game was first interactive and how long its longest frame took, then exits.
if (Array.IndexOf(args, StartupReport.Option) >= 0)
{
    var report = StartupReport.Watch(host.RequestClose, () => host.LastFrameSeconds, host.FirstPresented, () => host.LongestPresentedSeconds);
    host.Closing += () => Console.WriteLine(report.Report ?? "startup: the game never became interactive");
}
// Once the game is up, the memory the boot dropped goes back to the system.
StartupMemoryRelease.Watch();
// Counted from the first level, the run's last frame is known once the level has loaded; made before a
// recorder, it has the level's clock to itself first, and the recorder notes what it plays.
var counted = options.FromFirstLevel
    ? new LevelCountedRun(host.World, options.PressScript?.ToPointerScript(options.Width, options.Height), options.Frames, _ => host.LastFrame = host.FramesRun + 1)
    : null;
host.World.InputTape = counted;
tapes?.Install(host.World, scene, !options.SkipStartup, options.Width, options.Height, host.RequestClose, counted);
host.World.Scenes.Load(scene);
// The first scene is built between two pictures, so that its build and its first drawing are frames apart.
if (windowFirst) host.PresentWhile(Task.CompletedTask, LoadingScene.Backdrop);
int exitCode = StartChecks.AfterSoundFile(host.Run(), soundFile);
exitCode = tapes?.Finish(exitCode) ?? exitCode;
// A run that ends by itself is a script: one whose saves failed has not done what it was asked.
return options.Frames != null ? StartChecks.AfterScriptedRun(exitCode, preferences) : exitCode;
