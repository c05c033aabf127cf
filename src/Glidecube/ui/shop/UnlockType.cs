namespace UI;

/// <summary>How a shop page unlocks its skins.</summary>
public enum UnlockType
{
    /// <summary>A random locked skin of the page for coins; also a video for free coins.</summary>
    Random = 0,

    /// <summary>A random locked skin of the page for a rewarded video.</summary>
    Video = 1,

    /// <summary>No unlocking: the page's skins are free.</summary>
    None = 2,
}
