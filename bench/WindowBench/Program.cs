using System.Diagnostics;
using System.Globalization;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Glidecube.WindowBench;
using Raylib_cs;

// Engine frames against a bare raylib program drawing the same content, in one window, in alternating
// blocks so that both see the same machine state. Uncapped frame rate. Usage: [--screenshots DIR]
const int WarmUpFrames = 120, BlockFrames = 60, Blocks = 20;
const double TargetRatio = 1.15;

string? screenshots = args.Length == 2 && args[0] == "--screenshots" ? Path.GetFullPath(args[1]) : null;
if (args.Length != 0 && screenshots == null)
{
    Console.Error.WriteLine("Usage: Glidecube.WindowBench [--screenshots DIR]");
    return 2;
}

using var host = new DesktopHost(new DesktopOptions { TargetFps = 0, Title = "Glidecube window bench" });
if (!host.Open()) return DesktopHost.ExitNoDisplay;
EngineSide.Build();
var bare = new BareSide(host.UiPainter!.Font.Path);

for (int i = 0; i < WarmUpFrames; i++)
{
    host.RunFrame();
    bare.Frame();
}
if (screenshots != null) SaveBoth(screenshots);

var engineTimes = new List<double>(Blocks * BlockFrames);
var bareTimes = new List<double>(Blocks * BlockFrames);
long engineBytes = 0;
for (int block = 0; block < Blocks; block++)
{
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < BlockFrames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        host.RunFrame();
        engineTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
    engineBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    for (int i = 0; i < BlockFrames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        bare.Frame();
        bareTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
bare.Dispose();
host.Close();

double engineMedian = Median(engineTimes), bareMedian = Median(bareTimes);
double ratio = engineMedian / bareMedian;
double bytesPerFrame = (double)engineBytes / engineTimes.Count;
bool met = ratio <= TargetRatio && engineBytes == 0;
var culture = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(culture, "window: 200 cubes + 3,000-point line + 30 rounded UI panels with captions, {0} x {1} frames each, {2} cores",
    Blocks, BlockFrames, Environment.ProcessorCount));
Console.WriteLine(string.Format(culture, "window: engine median {0:F2} ms/frame, bare raylib median {1:F2} ms/frame", engineMedian, bareMedian));
Console.WriteLine(string.Format(culture, "window: ratio {0:F3} (target at most {1:F2})", ratio, TargetRatio));
Console.WriteLine(string.Format(culture, "window: engine allocation {0:F1} bytes/frame (target 0)", bytesPerFrame));
Console.WriteLine($"window: targets {(met ? "met" : "MISSED")}");
return met ? 0 : 1;

void SaveBoth(string folder)
{
    Directory.CreateDirectory(folder);
    host.RunFrame();
    Save(Path.Combine(folder, "engine.png"));
    bare.Frame();
    Save(Path.Combine(folder, "bare.png"));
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
