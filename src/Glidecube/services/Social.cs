namespace Miscellaneous;

/// <summary>The active social platform; until a games service signs in, a signed-out one that accepts nothing.</summary>
public static class Social
{
    /// <summary>The platform scores go to.</summary>
    public static ISocialPlatform Active { get; set; } = new SignedOutSocialPlatform();
}
