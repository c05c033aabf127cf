using Glidecube.Engine;

namespace DataCore;

/// <summary>One skin of the player's cube, identified by its index in the skins collection.</summary>
public sealed class Skin
{
#pragma warning disable IDE0044 // filled by name from the authored file
    private string _name = "";
    private SkinIcon _skinIcon = new();
    private int _skinMenuIndex = 0;
    private SkinLook _look = new();
#pragma warning restore IDE0044

    [NonSerialized] private Template? _skinTemplate;

    /// <summary>The player's cube in this skin; built from <see cref="Look"/> when the game scene assembles the collection.</summary>
    public Template SkinTemplate => _skinTemplate ?? throw new InvalidOperationException($"Skin '{_name}' has no template yet.");

    /// <summary>The skin's name, stored in the unlocked list.</summary>
    public string Name => _name;

    /// <summary>The shop's picture of the skin.</summary>
    public SkinIcon SkinIcon => _skinIcon;

    /// <summary>The shop page that shows the skin: 0 sold for coins, 1 unlocked by videos, 2 always unlocked.</summary>
    public int SkinMenuIndex => _skinMenuIndex;

    /// <summary>The cube's look in this skin.</summary>
    public SkinLook Look => _look;

    internal void SetTemplate(Template template) => _skinTemplate = template;
}
