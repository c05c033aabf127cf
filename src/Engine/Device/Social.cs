namespace Glidecube.Engine;

/// <summary>The active social platform; until a games service signs in, a signed-out one that accepts nothing.</summary>
public static class Social
{
    private static readonly SignedOutSocialPlatform SignedOut = new();
    private static WorldLocal<ISocialPlatform> _active;

    /// <summary>The platform the current world's scores go to.</summary>
    public static ISocialPlatform Active
    {
        get => _active.Value ?? SignedOut;
        set => _active.Value = value;
    }
}
