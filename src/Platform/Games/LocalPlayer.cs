namespace Glidecube.Platform;

/// <summary>The profile of the player on this installation: a random id made once, and a display name.</summary>
public sealed record LocalPlayer(string Id, string Name);
