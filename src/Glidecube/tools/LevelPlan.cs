namespace Glidecube.Tools;

/// <summary>A press-and-release schedule: whether the throttle is held in each frame, from frame 1.</summary>
public sealed record LevelPlan(bool[] Holds)
{
    /// <summary>Whether the throttle is held in frame <paramref name="frame"/> (counted from 1); released after the plan.</summary>
    public bool HoldsAt(int frame) => frame >= 1 && frame <= Holds.Length && Holds[frame - 1];

    /// <summary>How many times the plan presses or releases.</summary>
    public int Changes
    {
        get
        {
            int changes = 0;
            bool held = false;
            foreach (bool hold in Holds)
            {
                if (hold != held) changes++;
                held = hold;
            }
            return changes;
        }
    }
}
