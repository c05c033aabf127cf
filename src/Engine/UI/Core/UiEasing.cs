namespace Glidecube.Engine;

/// <summary>The easing UI animations share.</summary>
internal static class UiEasing
{
    /// <summary>Fast start, gentle stop: 1 - (1 - t)³ for t in 0..1.</summary>
    public static float OutCubic(float t)
    {
        float u = 1 - Math.Clamp(t, 0f, 1f);
        return 1 - u * u * u;
    }
}
