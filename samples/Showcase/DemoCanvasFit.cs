using Glidecube.Engine;

namespace Glidecube.Showcase;

/// <summary>
/// Scales the demo's canvas so that its reference size always fits the window: by the width in windows
/// narrower than the reference's shape, by the height in wider ones. The canvas then only ever grows
/// beyond the reference size, so the panels never overlap or run off the window.
/// </summary>
public sealed class DemoCanvasFit : Component
{
    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var canvas = Owner.GetComponent<Canvas>();
        if (canvas == null) return;
        var reference = canvas.ReferenceResolution;
        canvas.MatchWidthOrHeight = Screen.Width * reference.Y > Screen.Height * reference.X ? 1f : 0f;
    }
}
