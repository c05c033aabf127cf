using DataCore;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// The period, in frames of 1/60 s, after which all of a level's hazards stand where they stood at its start:
/// the least common multiple of each hazard's own cycle. A player's chances depend only on when, within that
/// period, the run begins, so a sweep over one period of start frames has tried them all.
/// </summary>
public static class HazardRhythm
{
    private const float FramesPerSecond = 60f;
    private const double WholeFrameTolerance = 0.02;
    // The two cubes of a closing pair always move at the speed their spawner gives them.
    private const float TwoSidedSpeed = 15f;

    /// <summary>The joint period of <paramref name="level"/>'s hazards, or null when it has none of at most <paramref name="cap"/> frames.</summary>
    public static int? JointPeriod(LevelDescription description, Level level, int cap)
    {
        var hazards = level.Transform.Find("Hazards") ?? throw new InvalidOperationException($"Level '{level.Name}' has no Hazards object.");
        long period = 1;
        for (int i = 0; i < description.Hazards.Count; i++)
        {
            double frames = Cycle(description.Hazards[i], hazards.GetChild(i).Owner.GetComponent<CurvePath>());
            long whole = (long)Math.Round(frames);
            if (whole <= 0 || Math.Abs(frames - whole) > WholeFrameTolerance) return null;
            period = period / Gcd(period, whole) * whole;
            if (period > cap) return null;
        }
        return (int)period;
    }

    /// <summary>One hazard's own cycle in frames.</summary>
    public static double Cycle(HazardDescription hazard, CurvePath? track) => hazard switch
    {
        // Each arm is a full bar through the pivot, and the arms are spread evenly over half a turn.
        BarHazard bar => 180.0 / (bar.Arms * Math.Abs((double)bar.RotationSpeed)),
        CircleHazard circle => FramesPerSecond * Length(track) / circle.Speed,
        LineHazard line => FramesPerSecond * (2.0 * Length(track) / line.Speed + line.StartWaitDelay + line.EndWaitDelay),
        TwoSidedHazard pair => FramesPerSecond * (2.0 * Length(track) / TwoSidedSpeed + pair.ClosedWaitDelay + pair.OpenWaitDelay),
        _ => throw new ArgumentOutOfRangeException(nameof(hazard), hazard, "Unknown kind of hazard."),
    };

    private static double Length(CurvePath? track) => track?.Length ?? throw new InvalidOperationException("A sliding hazard has no track.");

    private static long Gcd(long a, long b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
