using Utility;

namespace Miscellaneous;

/// <summary>The active social platform of the running world; until a games service is made active, a signed-out one that accepts nothing.</summary>
public static class Social
{
    private static readonly SignedOutSocialPlatform SignedOut = new();
    private static WorldLocal<ISocialPlatform> _active;

    /// <summary>The platform sign-ins, the leaderboard screen and scores go to.</summary>
    public static ISocialPlatform Active
    {
        get => _active.Value ?? SignedOut;
        set => _active.Value = value;
    }
}
