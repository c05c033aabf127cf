using Glidecube;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;

const int ExitBadArguments = 2;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"Glidecube: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitBadArguments;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
using var host = new DesktopHost(options.ToDesktopOptions());
host.World.IsEditor = options.Editor;
GameScenes.Register(host.World.Scenes);
string scene = options.Scene ?? GameScenes.Default;
if (host.World.Scenes.IndexOf(scene) < 0)
{
    var known = new List<string>();
    for (int i = 0; i < host.World.Scenes.Count; i++) known.Add(host.World.Scenes.NameOf(i));
    Console.Error.WriteLine($"Glidecube: --scene: no scene is named '{scene}'. Known scenes: {string.Join(", ", known)}.");
    return ExitBadArguments;
}
if (!DesktopHost.CheckDisplay()) return DesktopHost.ExitNoDisplay;
if (options.AudioOut != null) Log.Warning($"--audio-out {options.AudioOut}: sound output is not part of this build yet; no file is written.");

host.World.Scenes.Load(scene);
return host.Run();
