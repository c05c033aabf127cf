using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// Plays a level once for every start frame of a sweep, waiting until that frame and then holding all the way.
/// The hazards keep their own time from the level's load, so each start meets them at another phase; a level
/// that needs skill kills every one of these players.
/// </summary>
public static class HoldingSweep
{
    /// <summary>The start frames among 1..<paramref name="starts"/> from which holding wins, in order.</summary>
    public static List<int> Run(ResourceStore store, int index, int starts, int framesAfterStart, ParallelOptions parallel)
    {
        var won = new bool[starts + 1];
        // One world for each worker, its level started again for every player.
        Parallel.For(1, starts + 1, parallel, () => new HeadlessLevel(store, index), (start, _, level) =>
        {
            int frames = start + framesAfterStart;
            won[start] = LevelPlayer.Play(level, HoldFrom(start, frames), frames).Won;
            return level;
        }, static level => level.Dispose());
        var wins = new List<int>();
        for (int start = 1; start <= starts; start++)
            if (won[start]) wins.Add(start);
        return wins;
    }

    /// <summary>A schedule that waits until <paramref name="start"/> and holds from it to frame <paramref name="frames"/>.</summary>
    public static LevelPlan HoldFrom(int start, int frames)
    {
        var holds = new bool[frames];
        for (int f = start; f <= frames; f++) holds[f - 1] = true;
        return new LevelPlan(holds);
    }
}
