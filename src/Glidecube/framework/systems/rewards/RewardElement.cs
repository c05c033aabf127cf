using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems.Resources;

/// <summary>One kind of reward: its name, the resource it adds to, and its icon.</summary>
public sealed class RewardElement
{
    /// <summary>The reward's name: an identifier, whose hash is its reward type's value.</summary>
    public string name = "";

    /// <summary>The resource class the reward adds to; by default the abstract resource, which matches none.</summary>
    public TypeReference resourceType = TypeReference.Of<Resource>();

    /// <summary>The icon's name: a picture the game registered under it, or a texture path.</summary>
    public string sprite = "";

    /// <summary>The icon as a sprite, or null when none is named.</summary>
    public Sprite? Sprite => string.IsNullOrWhiteSpace(sprite) ? null : NamedSprites.Find(sprite);
}
