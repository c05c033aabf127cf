namespace Glidecube.Platform;

/// <summary>The two kinds of full-window ad.</summary>
internal enum AdKind
{
    /// <summary>A video that grants a reward when watched to its end.</summary>
    Rewarded,

    /// <summary>A plain ad that can be closed at once.</summary>
    Interstitial,
}
