using System.Numerics;
using Glidecube.Engine;

namespace GameCore;

/// <summary>
/// What the sliding-cube traps share: the track on the trap's own object, the cube each one spawns with
/// its mover, and the shuttle that sends a cube to a point and back with a pause at each end.
/// </summary>
internal static class TrapCubes
{
    /// <summary>The curve path on the trap's object; a trap without one is a broken template.</summary>
    public static CurvePath TrackOf(Component trap) =>
        trap.Owner.GetComponent<CurvePath>() ?? throw new InvalidOperationException($"{trap.GetType().Name} on '{trap.Name}' has no CurvePath.");

    /// <summary>A new cube from the trap's template under the trap, with a mover of type T, placed at <paramref name="at"/>.</summary>
    public static T Spawn<T>(Component trap, Template template, Vector3 at) where T : Component, new()
    {
        var cube = template.Instantiate(trap.Transform);
        var mover = cube.AddComponent<T>();
        cube.Transform.Position = at;
        return mover;
    }

    /// <summary>
    /// Moves <paramref name="cube"/> to <paramref name="there"/> and back to <paramref name="home"/> for ever,
    /// each move easing out over <paramref name="seconds"/>, pausing <paramref name="waitThere"/> and
    /// <paramref name="waitHome"/> at the ends; the loop dies with the cube.
    /// </summary>
    public static void Shuttle(Transform cube, Vector3 there, Vector3 home, float seconds, float waitThere, float waitHome) =>
        Tweens.Sequence()
            .Then(cube.MoveTo(there, seconds).WithEase(Ease.OutCubic))
            .ThenWait(waitThere)
            .Then(cube.MoveTo(home, seconds).WithEase(Ease.OutCubic))
            .ThenWait(waitHome)
            .WithLoops(-1)
            .OwnedBy(cube);
}
