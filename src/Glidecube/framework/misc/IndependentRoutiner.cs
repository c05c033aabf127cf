using System.Collections;
using Glidecube.Engine;

namespace Utility.Delayed;

/// <summary>
/// Runs routines for code that owns no component, on an object that survives scene loads. The last runner
/// created in a world is that world's current one; when the world has none, one is made on first use.
/// </summary>
public sealed class IndependentRoutiner : Component
{
    private static WorldLocal<IndependentRoutiner> _current;

    /// <summary>The current world's runner.</summary>
#pragma warning disable IDE1006 // the name the rest of the game knows it by
    public static IndependentRoutiner? independentRoutiner
#pragma warning restore IDE1006
    {
        get => _current.Value;
        set => _current.Value = value;
    }

    /// <summary>Starts <paramref name="routine"/> on the current runner, making one if the running world has none.</summary>
    public static new Routine StartRoutine(IEnumerator routine)
    {
        var runner = independentRoutiner ?? new SceneObject(nameof(IndependentRoutiner)).AddComponent<IndependentRoutiner>();
        return ((Component)runner).StartRoutine(routine);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Owner.MarkPersistent();
        independentRoutiner = this;
    }
}
