/*
 * Reads the whole command line before running anything, so a bad argument exits with 2 and no
 * benchmark started. The soak's lambda captures the two variables, so it sees their final values
 * wherever the numbers stand among the names. Exit code 0 means every selected benchmark met its
 * targets, 1 that one missed.
 */
using Glidecube.Bench;

// The soak's length and seed: "soak [FRAMES] [--seed N]" on the command line.
int soakFrames = SoakBenchmark.DefaultFrames, soakSeed = SoakBenchmark.DefaultSeed;

// Every benchmark, by the name that selects it on the command line; each returns whether its targets hold.
var benchmarks = new (string Name, Func<bool> Run)[]
{
    ("paths", PathsBenchmark.Run),
    ("frame", FrameBenchmark.Run),
    ("game", GameBenchmark.Run),
    ("audio", AudioBenchmark.Run),
    ("tweens", TweensBenchmark.Run),
    ("ui", UiBenchmark.Run),
    ("systems", SystemsBenchmark.Run),
    ("gdpanel", GdPanelBenchmark.Run),
    ("soak", () => SoakBenchmark.Run(soakFrames, soakSeed)),
};

var selected = new List<(string Name, Func<bool> Run)>();
for (int a = 0; a < args.Length; a++)
{
    string name = args[a];
    if (name == "--seed" || int.TryParse(name, out _))
    {
        bool seed = name == "--seed";
        // A trailing --seed yields empty text, which fails the parse below.
        string text = seed ? (a + 1 < args.Length ? args[++a] : "") : name;
        if (!int.TryParse(text, out int value) || value < (seed ? 0 : 1))
        {
            Console.Error.WriteLine(seed ? $"--seed needs a whole number, not '{text}'." : $"The soak's frame count must be at least 1, not '{text}'.");
            return 2;
        }
        if (seed) soakSeed = value;
        else soakFrames = value;
        continue;
    }
    int index = Array.FindIndex(benchmarks, b => b.Name == name);
    if (index < 0)
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benchmarks.Select(b => b.Name))}; the soak takes a frame count and --seed N.");
        return 2;
    }
    selected.Add(benchmarks[index]);
}
// Numbers select nothing: "5000" alone runs every benchmark, with a soak of 5000 frames.
if (selected.Count == 0) selected.AddRange(benchmarks);

bool allMet = true;
// The &= does not short-circuit, so later benchmarks still run after a miss.
foreach (var benchmark in selected) allMet &= benchmark.Run();
return allMet ? 0 : 1;
