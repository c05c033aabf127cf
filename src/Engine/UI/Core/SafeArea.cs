using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Fits this object's rectangle to <see cref="Screen.SafeArea"/>, before each layout pass. Its parent
/// must cover the whole window (a child of the canvas, for instance).
/// </summary>
public sealed class SafeArea : Component
{
    /// <inheritdoc />
    protected internal override void OnCreate() => Owner.GetOrAddComponent<UiRect>();

    internal void FitTo(UiRect rect)
    {
        var area = Screen.SafeArea;
        float width = Screen.Width, height = Screen.Height;
        // The safe area is in window pixels (y down); anchors count from the bottom left.
        var min = Vector2.Clamp(new Vector2(area.X / width, 1 - (area.Y + area.Height) / height), Vector2.Zero, Vector2.One);
        var max = Vector2.Clamp(new Vector2((area.X + area.Width) / width, 1 - area.Y / height), Vector2.Zero, Vector2.One);
        rect.SetByLayout(min, max, Vector2.Zero, Vector2.Zero);
    }
}
