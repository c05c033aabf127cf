namespace Glidecube.Engine;

/// <summary>The ease curves: each maps progress 0..1 to eased progress, 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    /// <summary>The ease a tween uses unless told otherwise: <see cref="Ease.OutQuad"/>, quick off the mark and settling gently. Sequences default to <see cref="Ease.Linear"/>.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>The eased progress at <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - u * u,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * u * u,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - u * u * u,
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }
}
