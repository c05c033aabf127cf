using System.Collections;
using Glidecube.Engine;

namespace Utility.Delayed;

/// <summary>Runs a callback after a number of seconds of game time, on the scene-independent runner.</summary>
public static class Delayed
{
    /// <summary>Calls <paramref name="action"/> (if not null) after <paramref name="delay"/> game seconds; never inside this call.</summary>
    public static void Do(Action? action, float delay) => IndependentRoutiner.StartRoutine(Delay(action, delay));

    private static IEnumerator Delay(Action? action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action?.Invoke();
    }
}
