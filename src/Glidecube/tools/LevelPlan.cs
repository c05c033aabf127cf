namespace Glidecube.Tools;

/// <summary>A press-and-release schedule: whether the throttle is held in each frame, from frame 1.</summary>
public sealed record LevelPlan(bool[] Holds)
{
    /// <summary>Whether the throttle is held in frame <paramref name="frame"/> (counted from 1); released after the plan.</summary>
    public bool HoldsAt(int frame) => frame >= 1 && frame <= Holds.Length && Holds[frame - 1];

    /// <summary>How many times the plan lets go of a held throttle before frame <paramref name="frame"/>.</summary>
    public int ReleasesBefore(int frame)
    {
        int releases = 0;
        for (int f = 2; f < frame; f++)
            if (HoldsAt(f - 1) && !HoldsAt(f)) releases++;
        return releases;
    }
}
