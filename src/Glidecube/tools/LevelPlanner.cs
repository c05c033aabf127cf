using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// Searches for a press-and-release schedule that takes the cube through a level alive. Over the danger map of
/// a <see cref="LevelProbe"/> a depth-first search tries holding before releasing in every few frames, using
/// the cube's own motion law, and remembers the states that lead nowhere. Holding first makes the schedule it
/// finds release as late as possible.
/// </summary>
public static class LevelPlanner
{
    private const int FramesPerChoice = 3;
    private const float DistanceKey = 0.05f;
    private const float VelocityKey = 0.2f;

    /// <summary>The schedule found, or null when none exists within <paramref name="maxFrames"/> frames and the search budget.</summary>
    public static LevelPlan? Plan(ResourceStore store, int index, float margin, int maxFrames, int maxExpansions)
    {
        using var probe = new LevelProbe(store, index, margin);
        var failed = new HashSet<long>();
        var stack = new List<Node> { new(LevelProbe.Start, false) };
        var tried = new List<byte> { 0 };
        int expansions = 0;
        while (stack.Count > 0)
        {
            int top = stack.Count - 1;
            var node = stack[top];
            if (node.State.Distance >= probe.Length) return new LevelPlan(Choices(stack));
            if (tried[top] >= (node.State.Finished ? 1 : 2) || node.State.Frame + FramesPerChoice > maxFrames)
            {
                failed.Add(node.Key);
                stack.RemoveAt(top);
                tried.RemoveAt(top);
                continue;
            }
            if (++expansions > maxExpansions) return null;
            bool hold = tried[top] == 0;
            tried[top]++;
            var child = Advance(node.State, hold, probe);
            if (child is { } alive && !failed.Contains(alive.Key))
            {
                stack.Add(alive);
                tried.Add(0);
            }
        }
        return null;
    }

    // One choice held for a few frames; null when the cube is hit on the way.
    private static Node? Advance(CubeState state, bool hold, LevelProbe probe)
    {
        for (int i = 0; i < FramesPerChoice; i++)
        {
            if (probe.IsHitNext(state)) return null;
            state = probe.Step(state, hold);
        }
        return new Node(state, hold);
    }

    // Each node after the first was reached by the choice it records, held for a few frames.
    private static bool[] Choices(List<Node> stack)
    {
        var holds = new bool[(stack.Count - 1) * FramesPerChoice];
        for (int i = 1; i < stack.Count; i++)
            for (int f = 0; f < FramesPerChoice; f++) holds[(i - 1) * FramesPerChoice + f] = stack[i].Held;
        return holds;
    }

    private readonly record struct Node(CubeState State, bool Held)
    {
        public long Key => ((long)State.Frame << 40) ^ ((long)MathF.Round(State.Distance / DistanceKey) << 14)
            ^ ((long)MathF.Round(State.Velocity / VelocityKey) << 1) ^ (State.Finished ? 1L : 0L);
    }
}
