using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// Fits its own UI rectangle to the screen's safe area once, when created: its anchors become the safe
/// area's corners as fractions of the screen. A later change of the safe area is not followed (the engine's
/// <see cref="SafeArea"/> follows it every frame).
/// </summary>
public sealed class SafeAreaFitter : Component
{
    /// <inheritdoc />
    protected override void OnCreate()
    {
        var rect = Owner.GetOrAddComponent<UiRect>();
        var area = Screen.SafeArea;
        float width = Screen.Width, height = Screen.Height;
        // The screen's rectangle has its origin at the top left, anchors at the bottom left.
        rect.AnchorMin = new Vector2(area.X / width, 1f - (area.Y + area.Height) / height);
        rect.AnchorMax = new Vector2((area.X + area.Width) / width, 1f - area.Y / height);
    }
}
