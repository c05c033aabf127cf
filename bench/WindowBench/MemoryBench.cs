using System.Diagnostics;
using System.Globalization;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Glidecube.Scenes;
using Raylib_cs;

namespace Glidecube.WindowBench;

/// <summary>
/// Resident memory of the shipped game after 10 s in its window, booted to its menu on a fresh data folder,
/// against a bare raylib program drawing a copy of the same frame: the game's start screen of level 1
/// captured by a third process and saved with <see cref="FrameFile"/>, so the bare process loads no game
/// code, only the engine's plain types the copy is made of. Both run at once on the same display, each a
/// process of its own, and are read from /proc: the whole resident set and where it lies.
/// </summary>
internal static class MemoryBench
{
    public const double TargetRatio = 1.2;
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan InWindow = TimeSpan.FromSeconds(10);
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Runs both sides and prints the figures; 0 when the target is met. <paramref name="program"/> is the game
    /// to measure: its Glidecube.dll built beside the bench unless another build is named (a published folder's
    /// executable, say).
    /// </summary>
    public static int Run(string? program)
    {
        string folder = Directory.CreateTempSubdirectory("glidecube-memory-bench-").FullName;
        try
        {
            // The bare side runs as the bench does: under the dotnet host, or published on its own beside a published game.
            string self = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet"
                ? Path.Combine(AppContext.BaseDirectory, "Glidecube.WindowBench.dll")
                : Environment.ProcessPath!;
            string frame = Path.Combine(folder, "frame.bin");
            using (var capture = Start(self, ["--capture", frame]))
            {
                capture.WaitForExit();
                if (capture.ExitCode != 0)
                {
                    Console.Error.WriteLine($"memory: the frame could not be captured (exit code {capture.ExitCode}).");
                    return 2;
                }
            }
            string game = program ?? Path.Combine(AppContext.BaseDirectory, "Glidecube.dll");
            using var gameProcess = Start(game, ["--data-dir", Path.Combine(folder, "data")]);
            using var bareProcess = Start(self, ["--bare-frame", frame]);
            Thread.Sleep(InWindow);
            var gameMemory = Resident.Of(gameProcess.Id, Path.GetDirectoryName(game)!);
            var bareMemory = Resident.Of(bareProcess.Id, AppContext.BaseDirectory);
            string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
            Stop(gameProcess);
            Stop(bareProcess);

            double ratio = (double)gameMemory.Total / bareMemory.Total;
            bool met = ratio <= TargetRatio;
            Console.WriteLine($"memory: the game: {game}");
            Console.WriteLine(string.Format(Culture, "memory: resident after {0:F0} s in a {1}x{2} window: game {3:F1} MB, bare program drawing the same frame {4:F1} MB, ratio {5:F3} (target at most {6:F1}), load average {7}, {8}",
                InWindow.TotalSeconds, Width, Height, Mb(gameMemory.Total), Mb(bareMemory.Total), ratio, TargetRatio, load, met ? "met" : "MISSED"));
            foreach (string part in Resident.Parts)
                Console.WriteLine(string.Format(Culture, "memory:   {0,-44} game {1,6:F1} MB   bare {2,6:F1} MB", part, Mb(gameMemory.Of(part)), Mb(bareMemory.Of(part))));
            Console.WriteLine($"memory: targets {(met ? "met" : "MISSED")}");
            return met ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Boots the game scene in a window, lets its start screen settle and saves the frame it shows.</summary>
    public static int Capture(string path)
    {
        string data = Directory.CreateTempSubdirectory("glidecube-memory-capture-data-").FullName;
        Log.ConsoleEnabled = false;
        using var host = new DesktopHost(new DesktopOptions { Width = Width, Height = Height, TargetFps = 0, Title = "Glidecube memory capture" });
        DataFolder.Override = data;
        Preferences.Open(data);
        if (!host.Open()) return DesktopHost.ExitNoDisplay;
        GameCoreScene.Register(host.World, new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content")));
        host.World.Scenes.Load(GameCoreScene.Name);
        for (int i = 0; i < 120; i++) host.RunFrame();
        FrameFile.Write(path, FrameCopy.Of(host.World, Width, Height), host.UiPainter!.Font.Path);
        host.Close();
        Preferences.Current = null;
        Directory.Delete(data, recursive: true);
        return 0;
    }

    /// <summary>The bare side: a raylib window drawing the saved frame at 60 frames a second until it is closed.</summary>
    public static int DrawBare(string path)
    {
        var (frame, font) = FrameFile.Read(path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Glidecube bare frame");
        if (!Raylib.IsWindowReady()) return DesktopHost.ExitNoDisplay;
        Raylib.SetTargetFPS(60);
        using (var bare = new BareSide(font, Width, Height, frame))
            while (!Raylib.WindowShouldClose()) bare.Frame();
        Raylib.CloseWindow();
        return 0;
    }

    // An assembly runs under the dotnet host; a published executable by itself.
    private static Process Start(string program, string[] arguments)
    {
        bool assembly = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(assembly ? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet" : program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (assembly) info.ArgumentList.Add(program);
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
