using Glidecube.Bench;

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
};

var selected = new List<(string Name, Func<bool> Run)>();
foreach (string name in args)
{
    int index = Array.FindIndex(benchmarks, b => b.Name == name);
    if (index < 0)
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benchmarks.Select(b => b.Name))}.");
        return 2;
    }
    selected.Add(benchmarks[index]);
}
if (selected.Count == 0) selected.AddRange(benchmarks);

bool allMet = true;
foreach (var benchmark in selected) allMet &= benchmark.Run();
return allMet ? 0 : 1;
