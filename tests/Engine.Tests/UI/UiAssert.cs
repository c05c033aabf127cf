/*
 * Compares rectangles field by field within an absolute tolerance, because computed positions
 * carry float rounding, and shows both rectangles when they differ.
 */
namespace Glidecube.Engine.Tests.UI;

internal static class UiAssert
{
    public static void Near(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        bool near = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                    MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(near, $"Expected {expected}, got {actual}.");
    }
}
