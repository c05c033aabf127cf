using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// The root of a UI tree, drawn over the whole window. Its rectangle is <see cref="Size"/> canvas units:
/// the reference resolution scaled to the window's aspect by matching its width, its height or a blend
/// (<see cref="MatchWidthOrHeight"/>). Canvases draw in ascending <see cref="SortOrder"/>; within a
/// canvas, parents draw before children and siblings in order, so what is drawn last is on top.
/// A canvas inside another canvas is drawn as part of the outer one; a <see cref="UiRect"/> on the
/// canvas object itself is ignored.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<UiGraphic> _graphics = new();
    private readonly List<DrawCommand> _commands = new();
    private Vector2 _referenceResolution = new(1080, 1920);
    private float _match = 0.5f;
    private float _scaleFactor = 1f;

    /// <summary>The canvas size in units the layout is designed for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(ReferenceResolution), $"Canvas.ReferenceResolution must be positive and finite; got {value}.");
    }

    /// <summary>0 scales by the window width, 1 by its height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = value >= 0 && value <= 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(MatchWidthOrHeight), $"Canvas.MatchWidthOrHeight must lie in 0..1; got {value}.");
    }

    /// <summary>
    /// When set, the scale is the smaller of the width's and the height's, whatever
    /// <see cref="MatchWidthOrHeight"/> says: the whole reference rectangle fits in the window, and the
    /// canvas grows past it along the other axis (wider in a landscape window, taller in a narrow one).
    /// A landscape window fits <see cref="LandscapeReference"/> instead, so its UI is no smaller than a
    /// portrait window of the same height would show it.
    /// </summary>
    public bool ExpandToFit { get; set; }

    /// <summary>Canvases with a higher sort order draw later, on top; equal orders draw in the order they were enabled.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit at the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            // Blending the logarithms keeps the blend symmetric: halfway between x2 and x0.5 is x1.
            if (ExpandToFit)
            {
                var fit = Screen.Width > Screen.Height ? LandscapeReference : _referenceResolution;
                return MathF.Min(Screen.Width / fit.X, Screen.Height / fit.Y);
            }
            float byWidth = MathF.Log2(Screen.Width / _referenceResolution.X);
            float byHeight = MathF.Log2(Screen.Height / _referenceResolution.Y);
            return MathF.Pow(2, byWidth + (byHeight - byWidth) * _match);
        }
    }

    /// <summary>
    /// The rectangle an <see cref="ExpandToFit"/> canvas fits in a landscape window: as wide as the reference
    /// is tall, so the scale does not jump when the window turns square, and three quarters of that tall.
    /// Fitting the whole portrait height instead would shrink a 1280x720 window's UI to three quarters of
    /// a 540x960 one's; layouts meant for landscape have this much room at the least.
    /// </summary>
    public Vector2 LandscapeReference => new(_referenceResolution.Y, _referenceResolution.Y * 0.75f);

    /// <summary>The canvas size in units: the window size divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>A point in window pixels as canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float s = ScaleFactor;
        return new Vector2(screenPoint.X / s, (Screen.Height - screenPoint.Y) / s);
    }

    internal IReadOnlyList<UiGraphic> Graphics => _graphics;

    internal IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>True when no ancestor holds a canvas: this one draws its tree itself.</summary>
    internal bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.Owner.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    internal static Rect CanvasToScreen(in Rect r, float scaleFactor) =>
        new(r.X * scaleFactor, Screen.Height - (r.Y + r.Height) * scaleFactor, r.Width * scaleFactor, r.Height * scaleFactor);

    internal UiFrame RootFrame() => UiFrame.Root(Size);

    /// <summary>
    /// The layout pass: runs safe areas and layouts, computes every element's rectangle, and records the
    /// graphics in drawing order with their alpha, raycast and clip state.
    /// </summary>
    internal void Refresh()
    {
        _graphics.Clear();
        _commands.Clear();
        _scaleFactor = ScaleFactor;
        var root = UiFrame.Root(new Vector2(Screen.Width, Screen.Height) / _scaleFactor);
        Visit(Owner, root, alpha: 1f, blocksRaycasts: true, hasClip: false, clip: default, isRoot: true);
    }

    internal void ClearDrawLists()
    {
        _graphics.Clear();
        _commands.Clear();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(Owner.World).AddCanvas(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Of(Owner.World).RemoveCanvas(this);

    private void Visit(SceneObject o, in UiFrame parentFrame, float alpha, bool blocksRaycasts, bool hasClip, in Rect clip, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;

        UiRect? rect = null;
        SafeArea? safeArea = null;
        bool clips = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is UiRect r) rect ??= r;
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    blocksRaycasts &= group.BlocksRaycasts;
                    break;
                case RectClip:
                    clips = true;
                    break;
                case SafeArea fitter:
                    safeArea = fitter;
                    break;
            }
        }
        if (safeArea != null && rect != null && !isRoot) safeArea.FitTo(rect);

        var frame = isRoot || rect == null ? parentFrame : rect.ComputeFrame(parentFrame);
        var screenRect = CanvasToScreen(frame.CanvasRect, _scaleFactor);
        var unitScale = frame.Scale * _scaleFactor;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic graphic || !graphic.IsActiveAndEnabled) continue;
            graphic.SetPassState(screenRect, unitScale, alpha, blocksRaycasts, hasClip, clip);
            _graphics.Add(graphic);
            _commands.Add(DrawCommand.Draw(graphic));
        }

        var childClip = clip;
        if (clips)
        {
            childClip = hasClip ? Rect.Intersect(clip, screenRect) : screenRect;
            _commands.Add(DrawCommand.SetClip(childClip));
        }

        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController layout && components[i].IsActiveAndEnabled) layout.LayoutChildren(frame.Layout);

        var children = o.Transform;
        for (int i = 0; i < children.ChildCount; i++)
            Visit(children.GetChild(i).Owner, frame, alpha, blocksRaycasts, hasClip || clips, childClip, isRoot: false);

        if (clips) _commands.Add(hasClip ? DrawCommand.SetClip(clip) : DrawCommand.ClearClip());
    }
}
