using Glidecube.Engine;
using Glidecube.Tools.Tapes;

namespace Glidecube;

/// <summary>
/// The game run without a window for --headless: set up as the program sets up its window's world (the data
/// folder, the preferences, the seed, the scenes), with the scripted finger or a recording's input, for
/// --frames frames or the recording's length. Nothing is drawn and no sound is played.
/// </summary>
public static class HeadlessGame
{
    /// <summary>Runs the game as <paramref name="options"/> say (its data folder resolved); the exit code.</summary>
    public static int Run(CommandLine options, RunTapes? tapes)
    {
        string dataFolder = options.DataDirectory ?? throw new ArgumentException("The data folder is not resolved.", nameof(options));
        using var host = new HeadlessHost(editor: options.Editor);
        Screen.SetSize(options.Width, options.Height);
        DataFolder.Override = dataFolder;
        tapes?.BeforePreferences(dataFolder);
        Preferences.Open(dataFolder);
        if (options.Seed is int seed) WorldRandom.UseSeed(seed);
        GameScenes.Register(host.World.Scenes);
        string scene = options.Scene ?? GameScenes.Default;
        if (host.World.Scenes.IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"Glidecube: no scene is named '{scene}'.");
            return 2;
        }
        var script = options.PressScript?.ToPointerScript(options.Width, options.Height);
        tapes?.Install(host.World, scene, options.Width, options.Height);
        host.World.Scenes.Load(scene);
        int frames = options.Frames ?? 0;
        for (int frame = 1; frame <= frames; frame++)
        {
            script?.Deliver(frame, host.World.Input);
            host.Step();
        }
        Preferences.FlushOnExit();
        return tapes?.Finish(0) ?? 0;
    }
}
