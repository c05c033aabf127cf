using Glidecube.Engine;

namespace Glidecube.PrefsStormChild;

/// <summary>What the storm writes on each iteration; the crash test checks a store against it.</summary>
public static class StormValues
{
    /// <summary>The key holding the iteration a flush belongs to.</summary>
    public const string IterationKey = "iteration";

    /// <summary>The key that holds an integer on odd iterations and a string on even ones.</summary>
    public const string KindKey = "kind";

    /// <summary>How many integer keys and how many string keys are written.</summary>
    public const int KeyCount = 24;

    /// <summary>The name of the integer key with the given index.</summary>
    public static string IntKey(int index) => $"int{index:D2}";

    /// <summary>The name of the string key with the given index.</summary>
    public static string TextKey(int index) => $"text{index:D2}";

    /// <summary>The integer written for a key on an iteration.</summary>
    public static int IntValue(int iteration, int index) => iteration * 100 + index;

    /// <summary>The string written for a key on an iteration; long enough that a file takes several writes.</summary>
    public static string TextValue(int iteration, int index) => $"iteration {iteration} key {index} " + new string((char)('a' + index % 26), 64);

    /// <summary>Sets every key of the storm to its value for the iteration.</summary>
    public static void Write(PreferenceStore store, int iteration)
    {
        for (int i = 0; i < KeyCount; i++)
        {
            store.SetInt(IntKey(i), IntValue(iteration, i));
            store.SetString(TextKey(i), TextValue(iteration, i));
        }
        if (iteration % 2 == 1) store.SetInt(KindKey, iteration);
        else store.SetString(KindKey, iteration.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetInt(IterationKey, iteration);
    }
}
