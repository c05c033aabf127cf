namespace Glidecube.Platform;

/// <summary>A failure reported by the ad network: an integer code, a description, and a text form of both.</summary>
public sealed record AdError(int Code, string Description)
{
    /// <summary>The network was asked for an ad before it was initialised with an application key.</summary>
    public const int NotInitializedCode = 1;

    /// <summary>No ad of the kind asked for could be loaded.</summary>
    public const int NoFillCode = 2;

    /// <summary>An ad was asked for while another one is on screen.</summary>
    public const int AlreadyShowingCode = 3;

    /// <summary>The interstitial asked for is not loaded.</summary>
    public const int NotReadyCode = 4;

    /// <summary>The ad could not be shown (the build is set to make rewarded videos fail).</summary>
    public const int ShowFailedCode = 5;

    /// <inheritdoc />
    public override string ToString() => $"AdError {Code}: {Description}";
}
