using System.Text;
using Hearth.Miscellaneous;

namespace Glidecube.Tests.Framework.Misc;

public class NameHashTests
{
    // Written from the description of the hash, apart from the code under test: the name's UTF-16 code
    // units, even positions into one lane, odd into the other, both lanes in 64 bits and reduced at the end.
    private static int Expected(string name)
    {
        var units = Encoding.Unicode.GetBytes(name);
        ulong h1 = 5381, h2 = 5381;
        for (int i = 0; i + 1 < units.Length; i += 2)
        {
            ulong unit = (ulong)(units[i] | units[i + 1] << 8);
            if (unit == 0) break;
            if (i / 2 % 2 == 0) h1 = ((h1 * 33) ^ unit) % 4294967296UL;
            else h2 = ((h2 * 33) ^ unit) % 4294967296UL;
        }
        ulong sum = (h1 + h2 * 1566083941UL) % 4294967296UL;
        return sum >= 2147483648UL ? (int)((long)sum - 4294967296L) : (int)sum;
    }

    public static TheoryData<string> Names => new()
    {
        "", "X", "XP", "Coins", "SkinShop", "ProgressLevelChanged", "Звук", "Ёж1", "a\u0000bc", "ab\u0000c", "Music😀",
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Hash_matches_an_independent_computation(string name) => Assert.Equal(Expected(name), NameHash.Of(name));

    [Fact]
    public void Empty_name_is_both_seeds_mixed_and_a_zero_unit_ends_the_name()
    {
        Assert.Equal(unchecked((int)(5381u + 5381u * 1566083941u)), NameHash.Of(""));
        Assert.Equal(NameHash.Of("ab"), NameHash.Of("ab\u0000cd"));
        Assert.NotEqual(NameHash.Of("ab"), NameHash.Of("ba"));
    }
}
