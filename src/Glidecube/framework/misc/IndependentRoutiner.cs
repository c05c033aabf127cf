using System.Collections;
using Glidecube.Engine;

namespace Utility.Delayed;

/// <summary>
/// Runs routines for code that owns no component, on an object that survives scene loads. The last runner
/// created is the current one; when none exists in the running world, one is made on first use.
/// </summary>
public sealed class IndependentRoutiner : Component
{
    /// <summary>The current runner.</summary>
    public static IndependentRoutiner? independentRoutiner;

    private World? _world;

    /// <summary>Starts <paramref name="routine"/> on the current runner, making one if the running world has none.</summary>
    public static new Routine StartRoutine(IEnumerator routine)
    {
        var runner = independentRoutiner;
        if (runner == null || runner._world != World.Current)
        {
            runner = new SceneObject(nameof(IndependentRoutiner)).AddComponent<IndependentRoutiner>();
            Adopt(runner);
        }
        return ((Component)runner).StartRoutine(routine);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Owner.MarkPersistent();
        Adopt(this);
    }

    private static void Adopt(IndependentRoutiner runner)
    {
        runner._world = World.Current;
        independentRoutiner = runner;
    }
}
