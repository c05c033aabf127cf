using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// The rectangle of a UI element, placed relative to its parent's rectangle (the nearest ancestor with a
/// <see cref="UiRect"/>, or the canvas). Canvas units have their origin at the bottom left and y up.
/// The anchors mark two points of the parent rectangle as fractions of its size; the element's edges sit
/// at those points plus <see cref="SizeDelta"/>, spread around <see cref="Pivot"/>, which is moved by
/// <see cref="AnchoredPosition"/> from its place between the anchors. The X and Y of the object's local
/// scale then scale the rectangle, and everything under it, about the pivot. The transform's position
/// and rotation play no part. An object without a <see cref="UiRect"/> takes its parent's rectangle.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>The anchor for the lower-left corner, as fractions (0..1) of the parent's size.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, Fraction(value, nameof(AnchorMin)));
    }

    /// <summary>The anchor for the upper-right corner, as fractions (0..1) of the parent's size.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, Fraction(value, nameof(AnchorMax)));
    }

    /// <summary>The point, as fractions of the element's own size, that positioning and scaling refer to.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, Finite(value, nameof(Pivot)));
    }

    /// <summary>Offset of the pivot from its place between the anchors, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, Finite(value, nameof(AnchoredPosition)));
    }

    /// <summary>Size added to the span between the anchors; with both anchors on one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, Finite(value, nameof(SizeDelta)));
    }

    /// <summary>The rectangle in canvas units (y up), scaled, computed now.</summary>
    public Rect CanvasRect => ComputeFrameNow(out _).CanvasRect;

    /// <summary>The rectangle in window pixels (origin top left, y down), computed now.</summary>
    public Rect ScreenRect => ScreenRectOf(Owner);

    /// <summary>Anchors the element to a point of its parent, with a size and the pivot's offset from that point.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Stretches the element over its parent's whole rectangle.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Lets a layout place the element without marking that layout dirty again.</summary>
    internal void SetByLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    /// <summary>This element's frame inside its parent's frame.</summary>
    internal UiFrame ComputeFrame(in UiFrame parent)
    {
        var p = parent.Layout;
        var anchorMin = p.Min + p.Size * _anchorMin;
        var anchorMax = p.Min + p.Size * _anchorMax;
        var size = anchorMax - anchorMin + _sizeDelta;
        var pivot = anchorMin + (anchorMax - anchorMin) * _pivot + _anchoredPosition;
        var localScale = Transform.LocalScale;
        var scale = new Vector2(localScale.X, localScale.Y);
        return new UiFrame(new Rect(pivot - size * _pivot, size), parent.Scale * scale, (pivot - pivot * scale) * parent.Scale + parent.Offset);
    }

    /// <summary>The frame from the parent chain as it stands, outside the layout pass.</summary>
    internal UiFrame ComputeFrameNow(out Canvas? canvas) => FrameNow(Owner, out canvas);

    /// <summary>The window-pixel rectangle of any object as it stands (its own, or its parent's when it has none).</summary>
    internal static Rect ScreenRectOf(SceneObject o)
    {
        var frame = FrameNow(o, out var canvas);
        return Canvas.CanvasToScreen(frame.CanvasRect, canvas?.ScaleFactor ?? 1f);
    }

    /// <summary>
    /// The frame of any object as it stands: its own rectangle's, or its parent's when it has none; the
    /// topmost canvas above it gives the root, or the window (one unit per pixel) when there is none.
    /// </summary>
    internal static UiFrame FrameNow(SceneObject o, out Canvas? canvas)
    {
        var parent = o.Transform.Parent;
        UiFrame parentFrame;
        if (parent != null)
        {
            parentFrame = FrameNow(parent.Owner, out canvas);
        }
        else
        {
            canvas = null;
            parentFrame = UiFrame.Root(new Vector2(Screen.Width, Screen.Height));
        }
        if (canvas == null)
        {
            var own = o.GetComponent<Canvas>();
            if (own != null)
            {
                canvas = own;
                return own.RootFrame();
            }
        }
        var rect = o.GetComponent<UiRect>();
        return rect != null ? rect.ComputeFrame(parentFrame) : parentFrame;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => MarkParentLayoutDirty();

    /// <inheritdoc />
    protected internal override void OnDisable() => MarkParentLayoutDirty();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkParentLayoutDirty();
    }

    private void MarkParentLayoutDirty() => OwnerOrNull?.Transform.Parent?.Owner.GetComponent<LayoutGroup>()?.MarkDirty();

    private static Vector2 Fraction(Vector2 value, string name) =>
        value.X >= 0 && value.X <= 1 && value.Y >= 0 && value.Y <= 1
            ? value
            : throw new ArgumentOutOfRangeException(name, $"UiRect.{name} must lie in 0..1 on both axes; got {value}.");

    private static Vector2 Finite(Vector2 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentException($"UiRect.{name} must be finite; got {value}.", name);
}
