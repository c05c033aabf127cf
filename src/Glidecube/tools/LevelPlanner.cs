using DataCore;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// Searches for a press-and-release schedule that takes the cube through a level alive. The hazards move on
/// their own, whatever the cube does, so one headless run of the level with the cube switched off tells, frame
/// by frame, where along the track a cube would be hit (<see cref="DangerProbe"/>). Over that map a depth-first
/// search tries holding before releasing in every frame, using the cube's own motion law, and remembers the
/// states that lead nowhere. Holding first makes the schedule it finds release as late as possible.
/// </summary>
public static class LevelPlanner
{
    private const float BinSize = 0.05f;
    private const int FramesPerChoice = 3;
    private const float DistanceKey = 0.05f;
    private const float VelocityKey = 0.2f;

    /// <summary>The schedule found, or null when none exists within <paramref name="maxFrames"/> frames and the search budget.</summary>
    public static LevelPlan? Plan(ResourceStore store, int index, float margin, int maxFrames, int maxExpansions)
    {
        using var run = new HeadlessLevel(store, index);
        var level = run.Level;
        var cube = level.CubePlayer;
        var cubeCollider = cube.Owner.GetComponent<BoxCollider>() ?? throw new InvalidOperationException("The cube has no box collider.");
        var hazards = level.Transform.Find("Hazards")?.Owner ?? throw new InvalidOperationException($"Level '{level.Name}' has no Hazards object.");
        var settings = Scriptables.Require<PlayerCubeSettings>();
        var track = level.Path.CurvePath;
        float length = track.Length;
        float levelEnd = level.Path.LevelEnd;
        float dt = run.Host.FrameDelta;

        cube.Owner.SetActive(false);
        var probe = new SceneObject("Danger Probe").AddComponent<DangerProbe>();
        probe.Prepare(track, cubeCollider, hazards, BinSize, margin);

        var failed = new HashSet<long>();
        var stack = new List<Node> { new(0, 0f, 0f, false) };
        var tried = new List<byte> { 0 };
        int expansions = 0;
        while (stack.Count > 0)
        {
            int top = stack.Count - 1;
            var node = stack[top];
            if (node.Distance >= length) return new LevelPlan(Choices(stack));
            if (tried[top] >= (node.Finished ? 1 : 2) || node.Frame + FramesPerChoice > maxFrames)
            {
                failed.Add(node.Key);
                stack.RemoveAt(top);
                tried.RemoveAt(top);
                continue;
            }
            if (++expansions > maxExpansions) return null;
            bool hold = tried[top] == 0;
            tried[top]++;
            while (probe.LastFrame < node.Frame + FramesPerChoice) run.Host.Step();
            var child = Advance(node, hold, probe, settings, levelEnd, dt);
            if (child is { } alive && !failed.Contains(alive.Key))
            {
                stack.Add(alive);
                tried.Add(0);
            }
        }
        return null;
    }

    // One choice held for a few frames; null when the cube is hit on the way. Each frame's physics step sees
    // where the cube stood after the frame before.
    private static Node? Advance(Node node, bool hold, DangerProbe probe, PlayerCubeSettings settings, float levelEnd, float dt)
    {
        for (int i = 0; i < FramesPerChoice; i++)
        {
            if (probe.IsDangerous(node.Frame + 1, (int)MathF.Round(node.Distance / BinSize))) return null;
            node = Step(node, hold, settings, levelEnd, dt);
        }
        return node;
    }

    private static Node Step(Node node, bool hold, PlayerCubeSettings s, float levelEnd, float dt)
    {
        float cap = node.Finished ? s.MaxFinishSpeed : s.MaxSpeed;
        float d = node.Distance, velocity = node.Velocity;
        bool drive = hold || node.Finished;
        d = Smoothing.SmoothDamp(d, drive ? d + cap : d, ref velocity, drive ? 1f / s.Acceleration : 1f / s.Deacceleration, cap, dt);
        return new Node(node.Frame + 1, d, velocity, node.Finished || d / levelEnd >= 1f, hold);
    }

    // Each node after the first was reached by the choice it records, held for a few frames.
    private static bool[] Choices(List<Node> stack)
    {
        var holds = new bool[(stack.Count - 1) * FramesPerChoice];
        for (int i = 1; i < stack.Count; i++)
            for (int f = 0; f < FramesPerChoice; f++) holds[(i - 1) * FramesPerChoice + f] = stack[i].Held;
        return holds;
    }

    private readonly record struct Node(int Frame, float Distance, float Velocity, bool Finished, bool Held = false)
    {
        public long Key => ((long)Frame << 40) ^ ((long)MathF.Round(Distance / DistanceKey) << 14) ^ ((long)MathF.Round(Velocity / VelocityKey) << 1) ^ (Finished ? 1L : 0L);
    }
}
