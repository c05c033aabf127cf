using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// Eases a panel, a menu or a button in each time it is shown: it fades in while its card grows from a
/// little smaller to its size. <see cref="Hide"/> eases it out the other way and then switches it off.
/// Runs on real time, so slowing the game does not slow the menus. While it eases out nothing in it reacts:
/// a press then lands on a panel that is going and goes nowhere.
/// </summary>
public sealed class PanelMotion : Component
{
    /// <summary>Real seconds of easing in.</summary>
    public const float InSeconds = 0.22f;

    /// <summary>Real seconds of easing out.</summary>
    public const float OutSeconds = 0.14f;

    private CanvasGroup? _fade;
    private Transform? _card;
    private float _startScale = 0.86f;

    /// <summary>True while easing out, until the object is switched off.</summary>
    public bool IsHiding { get; private set; }

    /// <summary>Adds the motion to <paramref name="o"/>, fading it and growing <paramref name="card"/> (the object itself if null) from <paramref name="startScale"/>.</summary>
    internal static PanelMotion Add(SceneObject o, Transform? card = null, float startScale = 0.86f)
    {
        var motion = o.AddComponent<PanelMotion>();
        motion._fade = o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();
        motion._card = card ?? o.Transform;
        motion._startScale = startScale;
        return motion;
    }

    /// <summary>Eases the object out, then switches it off; at once if it is not on screen.</summary>
    public void Hide()
    {
        if (!Owner.ActiveInHierarchy)
        {
            Owner.SetActive(false);
            return;
        }
        if (IsHiding) return;
        IsHiding = true;
        _fade!.Interactable = false;
        Tweens.Stop(this);
        float from = _fade!.Alpha;
        Tweens.FromTo(0f, 1f, OutSeconds, t => Apply(from * (1f - t), 1f - (1f - _startScale) * 0.5f * t))
            .UseRealTime().OwnedBy(this).WhenComplete(() =>
            {
                IsHiding = false;
                Owner.SetActive(false);
            });
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_fade == null) return;
        IsHiding = false;
        _fade.Interactable = true;
        Tweens.Stop(this);
        Apply(0f, _startScale);
        Tweens.FromTo(0f, 1f, InSeconds, t => Apply(t, _startScale + (1f - _startScale) * Overshoot(t))).UseRealTime().OwnedBy(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Tweens.Stop(this);
        IsHiding = false;
        if (_fade == null) return;
        _fade.Interactable = true;
        Apply(1f, 1f);
    }

    private void Apply(float alpha, float scale)
    {
        _fade!.Alpha = alpha;
        _card!.LocalScale = new Vector3(scale, scale, 1f);
    }

    // Out past the end a little and back: a settle rather than a stop.
    private static float Overshoot(float t)
    {
        const float s = 1.6f;
        float u = t - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    }
}
