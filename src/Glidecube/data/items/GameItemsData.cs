using DataCore;
using Glidecube.Engine;

namespace СustomizationPanel;

/// <summary>
/// One item of the customisation panel: a shape and a colour for the player's cube, the icon shown once it is
/// sold (or revealed) and the one shown before, a sold flag that lives as long as the process, and the shop
/// window it belongs to. Its id is also its position in the panel's item list.
/// </summary>
public sealed class GameItemsData
{
#pragma warning disable IDE0044 // filled by name from the authored file
    private int _id;
    private string _name = "";
    private SkinIcon _icon = new();
    private SkinIcon _defaultIcon = new();
    private CubeShape _model = CubeShape.Cube;
    private Color _material = Color.White;
    private Color _defaultMaterial = Color.Gray;
    private bool _isSold;
    private int _numberOfWindow = 1;
#pragma warning restore IDE0044

    /// <summary>Item number, equal to its position in the item list.</summary>
    public int Id => _id;

    /// <summary>Display name.</summary>
    public string Name => _name;

    /// <summary>Icon shown once the item is sold or revealed.</summary>
    public SkinIcon Icon => _icon;

    /// <summary>Icon shown while the item is not sold.</summary>
    public SkinIcon DefaultIcon => _defaultIcon;

    /// <summary>Shape for the cube and the preview.</summary>
    public CubeShape Model => _model;

    /// <summary>Colour for the cube and the preview once sold.</summary>
    public Color Material => _material;

    /// <summary>Colour of the preview while the item is not sold.</summary>
    public Color DefaultMaterial => _defaultMaterial;

    /// <summary>Whether the item is unlocked.</summary>
    public bool IsSold
    {
        get => _isSold;
        set => _isSold = value;
    }

    /// <summary>The shop window it belongs to (1 to 4).</summary>
    public int NumberOfWindow => _numberOfWindow;

    /// <summary>An item made in code, for tests and tools.</summary>
    public static GameItemsData Make(int id, int window, CubeShape model, Color material, bool sold = false) => new()
    {
        _id = id,
        _name = "Item " + id,
        _numberOfWindow = window,
        _model = model,
        _material = material,
        _isSold = sold,
        _icon = new SkinIcon { glyph = model, glyphColor = material },
        _defaultIcon = new SkinIcon { glyph = model, glyphColor = Color.Gray },
    };
}
