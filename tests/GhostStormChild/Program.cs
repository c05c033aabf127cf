using GameCore;

// Replaces the ghost file given with one of two runs, the short one and the long one in turn, in a tight
// loop until it is killed. Before it says it is ready it writes each run once more beside the file, under
// ".expected-0" and ".expected-1", for the test to compare with what a kill leaves.
string path = args[0];
GhostRun[] runs = [Run(600, 1f / 60), Run(3000, 1f / 30)];
for (int i = 0; i < runs.Length; i++) GhostFile.Write(path + ".expected-" + i, runs[i]);
Console.WriteLine("ready " + path);
for (long n = 0; ; n++) GhostFile.Write(path, runs[n % 2]);

static GhostRun Run(int frames, float delta)
{
    var deltas = new float[frames];
    Array.Fill(deltas, delta);
    return new GhostRun { Level = 1, Deltas = deltas, Presses = [0, frames / 2], Releases = [frames / 3] };
}
