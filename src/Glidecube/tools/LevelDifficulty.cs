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

    /// <summary>
    /// Over start frames 1, 1 + stride, ... below <paramref name="starts"/>: the percent of tries that die or run
    /// out of <paramref name="maxFrames"/>, and the mean percent of the track the tries cover.
    /// </summary>
    public static (double Failed, double Reach) Measure(LevelProbe probe, int starts, int stride, int maxFrames)
    {
        int tries = 0, wins = 0;
        double reached = 0;
        for (int start = 1; start <= starts; start += stride)
        {
            foreach (int hold in HoldFrames)
                foreach (int release in ReleaseFrames)
                {
                    tries++;
                    float distance = Reached(probe, start, hold, release, maxFrames);
                    if (distance >= probe.Length) wins++;
                    reached += Math.Min(distance / probe.Length, 1f);
                }
        }
        return (100.0 * (tries - wins) / tries, 100.0 * reached / tries);
    }

    // How far along the track the rhythm's cube gets: the track's length when it reaches the end, else where
    // it is hit or where it stands when the frames run out.
    private static float Reached(LevelProbe probe, int start, int hold, int release, int maxFrames)
    {
        var state = LevelProbe.Start;
        int cycle = hold + release;
        while (state.Frame < maxFrames)
        {
            if (state.Distance >= probe.Length) return probe.Length;
            if (probe.IsHitNext(state)) return state.Distance;
            int frame = state.Frame + 1;
            state = probe.Step(state, frame >= start && (frame - start) % cycle < hold);
        }
        return state.Distance;
    }
}
