namespace Glidecube.Tools;

/// <summary>
/// How hard a level is, as the share of blind tries that fail: a try starts pressing at some frame of the
/// hazards' period and then keeps to one rhythm of holding and letting go for as long as it lives. The
/// rhythms range from short taps to long holds; a level that many of them get through forgives a player who
/// does not watch, one that few get through asks for timing. Where every try fails the share says no more,
/// so a second figure tells such levels apart: how far along the track the tries get on average, a try
/// that wins counting as the whole track; a level whose blind tries die sooner asks for timing more often.
/// Every try is played over the danger map of a <see cref="LevelProbe"/>, not in the level itself, so the
/// figures cost a fraction of a second.
/// </summary>
internal static class LevelDifficulty
{
    private static readonly int[] HoldFrames = [9, 15, 24, 36, 54, 80, 120];
    private static readonly int[] ReleaseFrames = [6, 12, 20, 30, 45, 70];
    // How far past the last start frame the map is recorded before the first tries run: most die within it.
    private const int FirstStretch = 600;

    /// <summary>
    /// Over start frames 1, 1 + stride, ... below <paramref name="starts"/>: the percent of tries that die or run
    /// out of <paramref name="maxFrames"/>, and the mean percent of the track the tries cover. The tries share
    /// <paramref name="parallel"/>'s threads: the map is recorded a stretch ahead of them, they run over it side
    /// by side until each dies, wins or needs a frame past the stretch, and the map then grows for those left.
    /// </summary>
    public static (double Failed, double Reach) Measure(LevelProbe probe, int starts, int stride, int maxFrames, ParallelOptions? parallel = null)
    {
        var tries = new List<(int Start, int Hold, int Release)>();
        for (int start = 1; start <= starts; start += stride)
            foreach (int hold in HoldFrames)
                foreach (int release in ReleaseFrames) tries.Add((start, hold, release));
        var states = new CubeState[tries.Count];
        var distances = new float[tries.Count];
        // The tries not over yet, by index; each thread writes only the entries of the tries it ran.
        var left = new int[tries.Count];
        var over = new bool[tries.Count];
        for (int t = 0; t < left.Length; t++) left[t] = t;
        int leftCount = left.Length;
        int covered = Math.Min(maxFrames, starts + FirstStretch);
        while (true)
        {
            probe.RecordUntil(covered);
            Parallel.For(0, leftCount, parallel ?? new ParallelOptions(), k =>
            {
                int t = left[k];
                var (start, hold, release) = tries[t];
                over[t] = Advance(probe, start, hold, release, maxFrames, covered, ref states[t], out distances[t]);
            });
            int kept = 0;
            for (int k = 0; k < leftCount; k++)
                if (!over[left[k]]) left[kept++] = left[k];
            leftCount = kept;
            if (leftCount == 0) break;
            covered = Math.Min(maxFrames, covered * 2);
        }
        // Summed in the order of the tries, so the figures do not depend on how the threads shared them.
        int wins = 0;
        double reached = 0;
        foreach (float distance in distances)
        {
            if (distance >= probe.Length) wins++;
            reached += Math.Min(distance / probe.Length, 1f);
        }
        return (100.0 * (tries.Count - wins) / tries.Count, 100.0 * reached / tries.Count);
    }

    // Moves the rhythm's cube on over the map recorded up to frame covered. True when its try is over, with how
    // far along the track it got: the track's length when it reaches the end, else where it is hit or where it
    // stands when the frames run out; false when it needs a frame the map does not cover yet.
    private static bool Advance(LevelProbe probe, int start, int hold, int release, int maxFrames, int covered, ref CubeState state, out float distance)
    {
        int cycle = hold + release;
        distance = 0f;
        while (state.Frame < maxFrames)
        {
            if (state.Distance >= probe.Length)
            {
                distance = probe.Length;
                return true;
            }
            if (state.Frame + 1 > covered) return false;
            if (probe.IsHitRecorded(state))
            {
                distance = state.Distance;
                return true;
            }
            int frame = state.Frame + 1;
            state = probe.Step(state, frame >= start && (frame - start) % cycle < hold);
        }
        distance = state.Distance;
        return true;
    }
}
