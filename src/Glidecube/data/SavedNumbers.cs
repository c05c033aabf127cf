using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// Sums for saved counters that stop at their bounds instead of wrapping round: a level counter at its
/// highest value stays there, coins stop at the largest 32-bit number. Each counter that reaches a bound
/// says so once per world in the log.
/// </summary>
public static class SavedNumbers
{
    private static WorldLocal<HashSet<string>> _reported;

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within <paramref name="min"/> .. <paramref name="max"/>.</summary>
    public static int Add(int value, int amount, int min, int max, string what)
    {
        long sum = (long)value + amount;
        if (sum >= min && sum <= max) return (int)sum;
        int held = (int)Math.Clamp(sum, min, max);
        var reported = _reported.Value ??= new HashSet<string>(StringComparer.Ordinal);
        if (reported.Add(what)) Log.Warning($"{what} stops at {held}: {value} + {amount} is beyond {min} .. {max}.");
        return held;
    }
}
