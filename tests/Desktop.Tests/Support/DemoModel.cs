using Glidecube.Engine;
using Glidecube.Showcase;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The demo built headless at the screenshot's size, after one frame and a layout pass: where its UI puts
/// each named object, in window pixels, and every rectangle a graphic covers.
/// </summary>
public sealed class DemoModel
{
    private static readonly Lazy<DemoModel> Shared = new(() => new DemoModel());
    private readonly Dictionary<string, Rect> _rects = new(StringComparer.Ordinal);
    private readonly List<Rect> _drawn = new();

    private DemoModel()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.World.Scenes.Load(DemoScene.Name);
        host.Run(1);
        UiSystem.Of(host.World).Prepare();
        foreach (var rect in host.World.FindAll<UiRect>())
            Assert.True(_rects.TryAdd(rect.Owner.Name, rect.ScreenRect), $"Two UI objects of the demo are named '{rect.Owner.Name}'.");
        foreach (var graphic in host.World.FindAll<UiGraphic>()) _drawn.Add(graphic.DrawnRect);
    }

    public static DemoModel Instance => Shared.Value;

    /// <summary>The window-pixel rectangle of the demo's object of that name.</summary>
    public Rect this[string name] => _rects.TryGetValue(name, out var r) ? r : throw new KeyNotFoundException($"The demo has no UI object named '{name}'.");

    /// <summary>True when some graphic of the UI covers the pixel.</summary>
    public bool Covers(float x, float y)
    {
        foreach (var r in _drawn)
            if (r.Contains(new System.Numerics.Vector2(x, y))) return true;
        return false;
    }
}
