using Glidecube.Engine;

namespace AdsAndAnalytics;

/// <summary>Marks a control paid for with a rewarded video; it stays shown whether or not a video is available.</summary>
public sealed class RewardedElement : Component
{
    /// <inheritdoc />
    protected override void OnEnable() => Owner.SetActive(true);
}
