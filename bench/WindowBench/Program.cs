using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Glidecube.Scenes;
using Glidecube.WindowBench;
using Raylib_cs;
using LevelLoader = GameCore.LevelLoader;

// The real game's frame against a bare raylib program drawing a copy of the same frame with the same meshes,
// shaders and passes, in one window, in alternating blocks so that both see the same machine state. Each
// level is driven for a moment and then held still (time scale 0), so that every timed frame of the game is a
// full frame of its loop showing the picture the copy shows. Then level 12 is driven at the usual 60 frames
// a second to see that the rate holds. Usage: [--screenshots DIR]; --memory compares resident memory instead.
const int Width = 540, Height = 960;
const int DriveFrames = 90, SettleFrames = 30, BlockFrames = 30, Blocks = 30, PacedFrames = 300;
const double TargetRatio = 1.10;
// The engine's own work on the main thread beside the bare program's, on the eightfold level.
const double TargetCpuRatio = 1.03;

if (args is ["--memory"]) return MemoryBench.Run(null);
if (args is ["--memory", var program]) return MemoryBench.Run(Path.GetFullPath(program));
if (args is ["--capture", var capturePath]) return MemoryBench.Capture(capturePath);
if (args is ["--bare-frame", var framePath]) return MemoryBench.DrawBare(framePath);
string? screenshots = args.Length == 2 && args[0] == "--screenshots" ? Path.GetFullPath(args[1]) : null;
if (args.Length != 0 && screenshots == null)
{
    Console.Error.WriteLine("Usage: Glidecube.WindowBench [--screenshots DIR | --memory [GAME]]");
    return 2;
}

var culture = CultureInfo.InvariantCulture;
using var content = new BenchContent(Path.Combine(AppContext.BaseDirectory, "content"), "levels/level12");
string data = Directory.CreateTempSubdirectory("glidecube-window-bench-data-").FullName;
Log.ConsoleEnabled = false;

// The host's world holds the data folder and the stored preferences.
using var host = new DesktopHost(new DesktopOptions { Width = Width, Height = Height, TargetFps = 0, Title = "Glidecube window bench" });
DataFolder.Override = data;
Preferences.Open(data);
if (!host.Open()) return DesktopHost.ExitNoDisplay;
WorldRandom.UseSeed(11);
GameCoreScene.Register(host.World, new ResourceStore(content.Root));
host.World.Scenes.Load(GameCoreScene.Name);

var scenarios = new (string Name, int Index)[] { ("level 1", 0), ("level 12", 11), ($"level 12 x{BenchContent.Copies}", content.DenseIndex) };
BareSide? bare = null;
bool met = true;
Console.WriteLine(string.Format(culture, "window: {0}x{1}, {2} x {3} frames each side per level, uncapped, {4} cores", Width, Height, Blocks, BlockFrames, Environment.ProcessorCount));
foreach (var (name, index) in scenarios)
{
    Drive(index, DriveFrames);
    host.World.Clock.TimeScale = 0f;
    for (int i = 0; i < SettleFrames; i++) host.RunFrame();
    var copy = FrameCopy.Of(host.World, Width, Height);
    if (bare == null) bare = new BareSide(host.UiPainter!.Font.Path, Width, Height, copy);
    else bare.Use(copy);
    for (int i = 0; i < SettleFrames; i++)
    {
        host.RunFrame();
        bare.Frame();
    }
    if (screenshots != null) SaveBoth(screenshots, name.Replace(' ', '-'));

    var engineTimes = new List<double>(Blocks * BlockFrames);
    var bareTimes = new List<double>(Blocks * BlockFrames);
    long engineBytes = 0;
    var allocating = new List<int>();
    int uploadsBefore = host.Renderer.MeshUploads;
    double engineCpu = 0, bareCpu = 0;
    for (int block = 0; block < Blocks; block++)
    {
        double cpuStart = ThreadClock.Seconds();
        for (int i = 0; i < BlockFrames; i++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            engineTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (bytes > 0 && allocating.Count < 8) allocating.Add(host.FramesRun);
            engineBytes += bytes;
        }
        double cpuMiddle = ThreadClock.Seconds();
        for (int i = 0; i < BlockFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            bare.Frame();
            bareTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        engineCpu += cpuMiddle - cpuStart;
        bareCpu += ThreadClock.Seconds() - cpuMiddle;
    }
    double engineMedian = Median(engineTimes), bareMedian = Median(bareTimes), ratio = engineMedian / bareMedian;
    double cpuRatio = engineCpu / bareCpu;
    bool dense = index == content.DenseIndex;
    bool ok = ratio <= TargetRatio && engineBytes == 0 && (!dense || cpuRatio <= TargetCpuRatio);
    met &= ok;
    Console.WriteLine(string.Format(culture,
        "window: {0,-12} {1,4} meshes ({2} drawn, {3} out of view): game {4:F2} ms/frame, bare {5:F2} ms/frame, ratio {6:F3} (target at most {7:F2}), {8:F1} bytes/frame ({11} in all), {9} uploads, {10}",
        name, copy.Meshes.Length, host.Renderer.MeshesDrawn, host.Renderer.MeshesCulled, engineMedian, bareMedian, ratio, TargetRatio,
        (double)engineBytes / engineTimes.Count, host.Renderer.MeshUploads - uploadsBefore, ok ? "met" : "MISSED", engineBytes));
    Console.WriteLine(string.Format(culture, "window: {0,-12} main thread's processor time: game {1:F2} ms/frame, bare {2:F2} ms/frame, ratio {3:F3}{4}",
        name, engineCpu * 1000 / engineTimes.Count, bareCpu * 1000 / bareTimes.Count, cpuRatio, dense ? string.Format(culture, " (target at most {0:F2})", TargetCpuRatio) : ""));
    if (allocating.Count > 0) Console.WriteLine($"window: {name}: frames that allocated, counted from the window's opening: {string.Join(", ", allocating)}");
}

// Level 12 driven at the usual frame rate: how many frames miss their 16.7 ms.
Raylib.SetTargetFPS(60);
host.World.Clock.TimeScale = 1f;
Drive(11, SettleFrames);
var intervals = new List<double>(PacedFrames);
long previous = Stopwatch.GetTimestamp();
for (int i = 0; i < PacedFrames; i++)
{
    host.RunFrame();
    long now = Stopwatch.GetTimestamp();
    intervals.Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
    previous = now;
}
double total = 0;
int late = 0;
foreach (double interval in intervals)
{
    total += interval;
    if (interval > 1000.0 / 55) late++;
}
double fps = intervals.Count / (total / 1000.0);
bool held = fps >= 59 && late <= PacedFrames / 100;
met &= held;
Console.WriteLine(string.Format(culture, "window: level 12 driven at 60 fps: {0:F1} frames/s over {1} frames, {2} later than 18.2 ms, {3}", fps, PacedFrames, late, held ? "held" : "NOT HELD"));

bare?.Dispose();
host.Close();
Preferences.Current = null;
Directory.Delete(data, recursive: true);
Console.WriteLine($"window: targets {(met ? "met" : "MISSED")}");
return met ? 0 : 1;

// Loads a level and holds the finger down on the play area for some frames.
void Drive(int level, int frames)
{
    host.World.Clock.TimeScale = 1f;
    LevelLoader.Instance.LoadLevel(level);
    var finger = new PointerScript();
    finger.Add(2, PointerAction.Press, new Vector2(Width / 2f, Height * 0.73f));
    for (int i = 1; i <= frames; i++)
    {
        finger.Deliver(i, host.World.Input);
        host.RunFrame();
    }
}

void SaveBoth(string folder, string name)
{
    Directory.CreateDirectory(folder);
    host.RunFrame();
    Save(Path.Combine(folder, name + "-game.png"));
    bare!.Frame();
    Save(Path.Combine(folder, name + "-bare.png"));
}

static void Save(string path)
{
    var image = Raylib.LoadImageFromScreen();
    Raylib.ExportImage(image, path);
    Raylib.UnloadImage(image);
}

static double Median(List<double> values)
{
    values.Sort();
    return values[values.Count / 2];
}
