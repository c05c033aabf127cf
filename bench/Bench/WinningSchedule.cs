using Glidecube.Engine;
using Glidecube.Tools;

namespace Glidecube.Bench;

/// <summary>The level checker's search for a schedule that wins a level, tried at a few safety margins and each result played for real.</summary>
internal static class WinningSchedule
{
    private const int MaxExpansions = 4_000_000;
    private static readonly float[] Margins = [0.15f, 0.3f, 0.05f];

    /// <summary>A schedule that won level <paramref name="index"/> within <paramref name="maxFrames"/> frames, or null when none was found.</summary>
    public static LevelPlan? Find(ResourceStore store, int index, int maxFrames)
    {
        foreach (float margin in Margins)
        {
            var plan = LevelPlanner.Plan(store, index, margin, maxFrames, MaxExpansions);
            if (plan == null) return null;
            if (LevelPlayer.Play(store, index, plan, maxFrames).Won) return plan;
        }
        return null;
    }
}
