/*
 * Parses the window options, rejects a scene name other than the demo's, then creates the host,
 * registers and loads the scene, and runs frames until the window closes, returning the host's
 * result as the exit code.
 */
using Glidecube;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Glidecube.Showcase;

// The showcase takes the game's window options: size, screenshot, frames, a scripted finger, data folder.
const int ExitBadArguments = 2;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
    if (options.Scene is { } scene && scene != DemoScene.Name)
        throw new CommandLineException($"--scene: the showcase has one scene, '{DemoScene.Name}'; got '{scene}'.");
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"Glidecube showcase: {e.Message}");
    return ExitBadArguments;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage.Replace("Usage: Glidecube", "Usage: Glidecube.Showcase", StringComparison.Ordinal));
    return 0;
}
string dataFolder = DataFolder.Find(options.DataDirectory);
using var host = new DesktopHost(options.ToDesktopOptions() with { DataDirectory = dataFolder, Title = "Glidecube showcase" });
DataFolder.Override = dataFolder;
host.World.Scenes.Register(DemoScene.Name, DemoScene.Build);
// Comes before Load, so no scene is loaded without a display; the using declaration still disposes
// the host on this return.
if (!DesktopHost.CheckDisplay()) return DesktopHost.ExitNoDisplay;
host.World.Scenes.Load(DemoScene.Name);
return host.Run();
