namespace Hearth.Miscellaneous;

/// <summary>
/// The 32-bit hash that ties a framework enumeration member to a named settings entry: the enumerations
/// declare only None = 0 by hand, and every other member's value is the hash of its entry's name, so a
/// lookup walks the entries and compares hashes.
/// </summary>
public static class NameHash
{
    private const uint Seed = 5381;
    private const uint LaneMix = 1566083941;

    /// <summary>
    /// The hash of <paramref name="name"/>: the 16-bit code units go in pairs, the first of each pair folded
    /// into one lane and the second into the other (h = h × 33 XOR unit), stopping at the end or at a unit
    /// of 0; the result is lane 1 + lane 2 × 1566083941, wrapped to 32 bits and read as signed.
    /// </summary>
    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h1 = Seed, h2 = Seed;
        for (int i = 0; i < name.Length; i += 2)
        {
            char first = name[i];
            if (first == '\0') break;
            h1 = unchecked((h1 * 33) ^ first);
            if (i + 1 >= name.Length) break;
            char second = name[i + 1];
            if (second == '\0') break;
            h2 = unchecked((h2 * 33) ^ second);
        }
        return unchecked((int)(h1 + h2 * LaneMix));
    }
}
