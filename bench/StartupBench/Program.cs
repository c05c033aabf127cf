using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Process start to the game's first presented frame and to its first interactive frame, booted through its
// start-up, against a bare raylib program that opens the same window and presents one frame; both started
// the same way, in alternating rounds under one display. By default both are the dotnet host on a dll of this
// folder; --game and --bare-program run published executables instead (the game's NativeAOT build against
// this program published the same way, where --bare is the bare side itself).
// Usage: [--rounds N] [--game PATH --bare-program PATH]
const int Width = 540, Height = 960;
const double TargetFirstRatio = 1.5, TargetPublishedFirstRatio = 1.2, TargetInteractiveRatio = 2.0, LongestFrameMs = 46;
// The start-up's own waits, which the interactive ratio leaves out: 0.25 s before the initialisation scene,
// 0.1 s before the first scene's activation and the loading bar's second.
const double WaitsMs = 1350;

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
string? gameProgram = null, bareProgram = null;
for (int i = 0; i < args.Length; i++)
{
    bool hasValue = i + 1 < args.Length;
    if (args[i] == "--rounds" && hasValue && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) rounds = n;
    else if (args[i] == "--game" && hasValue) gameProgram = Path.GetFullPath(args[i + 1]);
    else if (args[i] == "--bare-program" && hasValue) bareProgram = Path.GetFullPath(args[i + 1]);
    else return Usage();
    i++;
}
if ((gameProgram == null) != (bareProgram == null)) return Usage();

string folder = AppContext.BaseDirectory;
bool published = gameProgram != null;
string[] game = published ? [gameProgram!] : ["dotnet", Path.Combine(folder, "Glidecube.dll")];
string[] bare = published ? [bareProgram!] : ["dotnet", Path.Combine(folder, "Glidecube.StartupBench.dll")];
var gameTimes = new List<double>();
var gameFirst = new List<double>();
var bareFirst = new List<double>();
var longest = new List<double>();
var longestLater = new List<double>();
var loads = new List<double>();
string data = Directory.CreateTempSubdirectory("glidecube-startup-bench-").FullName;
try
{
    for (int round = 0; round < rounds; round++)
    {
        loads.Add(LoadAverage());
        // A fresh data folder each time: a first launch, the slowest the player sees.
        string roundData = Path.Combine(data, "round" + round);
        string gameLine = ReportLine([.. game, "--data-dir", roundData, "--report-startup"], "startup: interactive");
        string bareLine = ReportLine([.. bare, "--bare"], "bare: presented");
        // Both sides time themselves from their process's start, the same way.
        gameTimes.Add(Number(gameLine, ", "));
        gameFirst.Add(Number(gameLine, "the first frame at "));
        bareFirst.Add(Number(bareLine, "the first frame at "));
        longest.Add(Number(gameLine, "longest frame "));
        longestLater.Add(Number(gameLine, "after the first, "));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: round {0}: bare {1:F0} ms to its first frame; {2}", round + 1, bareFirst[^1], gameLine));
    }
}
finally
{
    Directory.Delete(data, recursive: true);
}
loads.Add(LoadAverage());
double firstRatio = Median(gameFirst) / Median(bareFirst);
double interactiveRatio = (Median(gameTimes) - WaitsMs) / Median(bareFirst);
double firstTarget = published ? TargetPublishedFirstRatio : TargetFirstRatio;
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: {0}, {1} rounds, {2} cores, load average {3:F1} to {4:F1}",
    published ? $"{Path.GetFileName(gameProgram)} against {Path.GetFileName(bareProgram)}" : "dotnet on the game's dll against this one's", rounds, Environment.ProcessorCount, loads.Min(), loads.Max()));
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: first presented frame: game {0:F0} ms, bare {1:F0} ms (medians from process start): ratio {2:F2} (target at most {3:F1})",
    Median(gameFirst), Median(bareFirst), firstRatio, firstTarget));
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: first interactive frame {0:F0} ms, less the start-up's own waits ({1:F0} ms): ratio {2:F2} to the bare window's first frame (target at most {3:F1})",
    Median(gameTimes), WaitsMs, interactiveRatio, TargetInteractiveRatio));
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "startup: longest start-up frame median {0:F1} ms, worst {1:F1} ms (target at most {2:F0} on a quiet machine); leaving out the window's first, median {3:F1} ms, worst {4:F1} ms",
    Median(longest), longest.Max(), LongestFrameMs, Median(longestLater), longestLater.Max()));
bool met = firstRatio <= firstTarget && interactiveRatio <= TargetInteractiveRatio && longest.Max() <= LongestFrameMs;
Console.WriteLine($"startup: targets {(met ? "met" : "MISSED")}");
return met ? 0 : 1;

static int Usage()
{
    Console.Error.WriteLine("Usage: Glidecube.StartupBench [--rounds N] [--game PATH --bare-program PATH]");
    return 2;
}

static double LoadAverage() =>
    File.Exists("/proc/loadavg") ? double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture) : double.NaN;

static double Number(string line, string after) => double.Parse(line.Split(after)[1].Split(' ')[0], CultureInfo.InvariantCulture);

// The line that starts with `marker` from a run of `command` (its program, then its arguments).
static string ReportLine(string[] command, string marker)
{
    var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in command[1..]) info.ArgumentList.Add(a);
    var seen = new TaskCompletionSource<string>();
    using var process = new Process { StartInfo = info };
    process.OutputDataReceived += (_, e) =>
    {
        if (e.Data != null && e.Data.StartsWith(marker, StringComparison.Ordinal)) seen.TrySetResult(e.Data);
    };
    process.ErrorDataReceived += (_, _) => { };
    process.Start();
    process.BeginOutputReadLine();
    process.BeginErrorReadLine();
    string name = Path.GetFileName(command[0] == "dotnet" ? command[1] : command[0]);
    if (!process.WaitForExit(60_000))
    {
        process.Kill(entireProcessTree: true);
        throw new TimeoutException($"{name} did not finish within 60 s.");
    }
    process.WaitForExit();
    if (!seen.Task.IsCompleted) throw new InvalidOperationException($"{name} exited with {process.ExitCode} without saying '{marker}'.");
    return seen.Task.Result;
}

// An even count averages the middle two: 1, 2, 4, 9 gives 3. The list must not be empty, which
// rounds > 0 ensures.
static double Median(List<double> values)
{
    var sorted = values.OrderBy(v => v).ToList();
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
