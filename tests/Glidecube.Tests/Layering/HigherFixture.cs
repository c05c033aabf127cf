namespace Glidecube.Tests.Layering;

/// <summary>A type the layering test places above <see cref="LowerFixture"/>.</summary>
internal static class HigherFixture
{
    public static int Count => 1;
}
