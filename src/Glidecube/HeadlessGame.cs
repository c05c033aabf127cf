using System.Diagnostics;
using GameCore;
using Glidecube.Editor;
using Glidecube.Engine;
using Glidecube.Tools.Tapes;

namespace Glidecube;

/// <summary>
/// The game run without a window for --headless: set up as the program sets up its window's world (the data
/// folder, the preferences, the seed, the scenes and the start-up), with the scripted finger or a recording's
/// input, for --frames frames or the recording's length. Nothing is drawn and no sound is played;
/// --audio-out records the mix a player would hear, 1/60 s of it a frame. Until the
/// first level has loaded, frames are paced at the window's rate: the start-up's work on other threads takes
/// real time, and paced frames let it take about as many frames as it does in a window, so a script's frame
/// numbers mean the same in both.
/// </summary>
public static class HeadlessGame
{
    private static readonly TimeSpan MaxLoading = TimeSpan.FromSeconds(30);

    /// <summary>Runs the game as <paramref name="options"/> say (its data folder resolved); the exit code.</summary>
    public static int Run(CommandLine options, RunTapes? tapes)
    {
        string dataFolder = options.DataDirectory ?? throw new ArgumentException("The data folder is not resolved.", nameof(options));
        using var host = new HeadlessHost(editor: options.Editor);
        SkippedWaits.FromEnvironment(host.World);
        Screen.SetSize(options.Width, options.Height);
        if (options.Content != null) ResourceStore.Default = new ResourceStore(options.Content);
        DataFolder.Override = dataFolder;
        tapes?.BeforePreferences(dataFolder);
        var preferences = Preferences.Open(dataFolder);
        if (options.Seed is int seed) WorldRandom.UseSeed(seed);
        string scene = options.Scene ?? (options.SkipStartup ? GameScenes.Default : GameScenes.Boot);
        if (StartChecks.ContentFault(out int levels) != null) return StartChecks.ExitBadContent;
        GameScenes.Register(host.World.Scenes, startUp: !options.SkipStartup, levels, editorTools: static () => LevelEditorBuilder.Build(ResourceStore.Default));
        if (StartChecks.SettingsFault(host.World.Scenes) != null) return StartChecks.ExitBadContent;
        if (host.World.Scenes.IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"Glidecube: no scene is named '{LogText.Escape(scene)}'.");
            return 2;
        }
        WavFileAudioOutput? soundFile = null;
        if (options.AudioOut != null)
        {
            if (!StartChecks.TryOpenSoundFile(options.AudioOut, out soundFile)) return 2;
            host.World.Audio.UseOutput(soundFile!);
        }
        var script = options.PressScript?.ToPointerScript(options.Width, options.Height);
        bool closed = false, playing = false;
        LevelLoader.OnLevelLoaded += () => playing = true;
        if (options.FromFirstLevel)
        {
            // The script and the frames count from the first level: the run plays them and ends itself, and a
            // recorder made after it notes what it plays.
            host.World.InputTape = new LevelCountedRun(host.World, script, options.Frames, _ => closed = true);
            script = null;
        }
        tapes?.Install(host.World, scene, !options.SkipStartup, options.Width, options.Height, () => closed = true, host.World.InputTape);
        host.World.Scenes.Load(scene);
        // A replay, or a run counted from the first level, ends itself.
        int frames = options.FromFirstLevel ? int.MaxValue : options.Frames ?? int.MaxValue;
        var loading = Stopwatch.StartNew();
        for (int frame = 1; frame <= frames && !closed; frame++)
        {
            if (!playing)
            {
                if (loading.Elapsed > MaxLoading)
                {
                    Console.Error.WriteLine($"Glidecube: the game did not start within {MaxLoading.TotalSeconds:F0} s.");
                    return RunTapes.ExitReplayDiffers;
                }
                var due = TimeSpan.FromSeconds(frame * host.FrameDelta);
                if (loading.Elapsed < due) Thread.Sleep(due - loading.Elapsed);
            }
            script?.Deliver(frame, host.World.Input);
            host.Step();
        }
        Preferences.FlushOnExit();
        // Closing the output writes the recording's final header.
        host.World.Audio.CloseOutput();
        int exitCode = StartChecks.AfterSoundFile(0, soundFile);
        exitCode = tapes?.Finish(exitCode) ?? exitCode;
        return StartChecks.AfterScriptedRun(exitCode, preferences);
    }
}
