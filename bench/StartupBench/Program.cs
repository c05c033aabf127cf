using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Process start to the game's first interactive frame, booted through its start-up, against a bare raylib
// program that opens the same window and presents one frame; both started the same way (the dotnet host
// on a dll of this folder), in alternating rounds. Usage: [--rounds N]; --bare is the bare side itself, which
// also runs published on its own (as NativeAOT, beside the game's NativeAOT build).
const int Width = 540, Height = 960;
const double TargetRatio = 2.0;

if (args.Length == 1 && args[0] == "--bare")
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
    Raylib.InitWindow(Width, Height, "Glidecube");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(23, 33, 61, 255));
    Raylib.EndDrawing();
    // Timed as the game's --report-startup times its first frame, for a bare program published as the game is.
    double firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "bare: presented, the first frame at {0:F0} ms", firstFrame));
    Console.Out.Flush();
    Raylib.CloseWindow();
    return 0;
}

int rounds = 5;
if (args.Length == 2 && args[0] == "--rounds" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) rounds = n;
else if (args.Length != 0)
{
    Console.Error.WriteLine("Usage: Glidecube.StartupBench [--rounds N]");
    return 2;
}

string folder = AppContext.BaseDirectory;
string game = Path.Combine(folder, "Glidecube.dll");
string self = Path.Combine(folder, "Glidecube.StartupBench.dll");
var gameTimes = new List<double>();
var bareTimes = new List<double>();
var longest = new List<double>();
var longestLater = new List<double>();
string data = Directory.CreateTempSubdirectory("glidecube-startup-bench-").FullName;
try
{
    for (int round = 0; round < rounds; round++)
    {
        // A fresh data folder each time: a first launch, the slowest the player sees.
        string roundData = Path.Combine(data, "round" + round);
        var (gameMs, gameLine) = Time(game, ["--data-dir", roundData, "--report-startup"], "startup: interactive");
        var (bareMs, _) = Time(self, ["--bare"], "bare: presented");
        gameTimes.Add(gameMs);
        bareTimes.Add(bareMs);
        longest.Add(double.Parse(gameLine.Split("longest frame ")[1].Split(' ')[0], CultureInfo.InvariantCulture));
        longestLater.Add(double.Parse(gameLine.Split("after the first, ")[1].Split(' ')[0], CultureInfo.InvariantCulture));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: round {0}: game {1:F0} ms, bare {2:F0} ms; {3}", round + 1, gameMs, bareMs, gameLine));
    }
}
finally
{
    Directory.Delete(data, recursive: true);
}
double ratio = Median(gameTimes) / Median(bareTimes);
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: median game {0:F0} ms to its first interactive frame, bare raylib {1:F0} ms to its first presented frame, {2} rounds, {3} cores",
    Median(gameTimes), Median(bareTimes), rounds, Environment.ProcessorCount));
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: ratio {0:F2} (target under {1:F1}); longest start-up frame median {2:F1} ms, worst {3:F1} ms (target at most 50); " +
    "leaving out the window's first frame, median {4:F1} ms, worst {5:F1} ms; load average {6}",
    ratio, TargetRatio, Median(longest), longest.Max(), Median(longestLater), longestLater.Max(), File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown"));
bool met = ratio < TargetRatio && longest.Max() <= 50;
Console.WriteLine($"startup: targets {(met ? "met" : "MISSED")}");
return met ? 0 : 1;

// Milliseconds from starting the process to the line that starts with `marker`, and that line.
static (double Milliseconds, string Line) Time(string dll, string[] arguments, string marker)
{
    var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    info.ArgumentList.Add(dll);
    foreach (var a in arguments) info.ArgumentList.Add(a);
    var seen = new TaskCompletionSource<(double, string)>();
    var clock = Stopwatch.StartNew();
    using var process = new Process { StartInfo = info };
    process.OutputDataReceived += (_, e) =>
    {
        if (e.Data != null && e.Data.StartsWith(marker, StringComparison.Ordinal)) seen.TrySetResult((clock.Elapsed.TotalMilliseconds, e.Data));
    };
    process.ErrorDataReceived += (_, _) => { };
    process.Start();
    process.BeginOutputReadLine();
    process.BeginErrorReadLine();
    if (!process.WaitForExit(60_000))
    {
        process.Kill(entireProcessTree: true);
        throw new TimeoutException($"{Path.GetFileName(dll)} did not finish within 60 s.");
    }
    process.WaitForExit();
    if (!seen.Task.IsCompleted) throw new InvalidOperationException($"{Path.GetFileName(dll)} exited with {process.ExitCode} without saying '{marker}'.");
    return seen.Task.Result;
}

static double Median(List<double> values)
{
    var sorted = values.OrderBy(v => v).ToList();
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
