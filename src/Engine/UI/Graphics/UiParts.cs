namespace Glidecube.Engine;

/// <summary>
/// The two parts every screen is made of, made one way for the game's menus, the design panel and the
/// platform's own screens: a flat rounded panel and a one-line label, both letting presses through to
/// what is under them unless asked otherwise.
/// </summary>
public static class UiParts
{
    /// <summary>A flat panel of <paramref name="color"/> with corners of <paramref name="radius"/>; it takes presses only when <paramref name="catchesPresses"/>.</summary>
    public static Image Panel(SceneObject o, Color color, float radius, bool catchesPresses = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesPresses;
        return image;
    }

    /// <summary>A label on one line (no wrapping) that presses go through.</summary>
    public static Label Line(SceneObject o, string text, float size, Color color, Alignment alignment = Alignment.Center)
    {
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
