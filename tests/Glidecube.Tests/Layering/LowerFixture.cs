namespace Glidecube.Tests.Layering;

/// <summary>A type the layering test places low in the stack; it reaches up to <see cref="HigherFixture"/> from a closure.</summary>
internal static class LowerFixture
{
    public static Func<int> Reach(int extra) => () => HigherFixture.Count + extra;
}
