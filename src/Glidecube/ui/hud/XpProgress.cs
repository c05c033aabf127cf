using Glidecube.Engine;
using Hearth.Interface;
using Hearth.Systems.Progress;

namespace UI;

/// <summary>
/// The XP pill's progress to the next progress level: the amount reads "XP/next" and a thin bar along the
/// pill's foot fills from the current level's threshold to the next one's; past the last level it reads the
/// XP alone, the bar full. Refreshed on the progress system's changes, never per frame.
/// </summary>
public sealed class XpProgress : Component
{
    private PrototypeTextCounter? _counter;
    private UiRect? _fill;
    private readonly Action<int> _changed;

    /// <summary>A progress view; <see cref="Author"/> sets its parts.</summary>
    public XpProgress() => _changed = _ => Refresh();

    /// <summary>Sets the amount's counter and the bar's fill; part of building the scene.</summary>
    public void Author(PrototypeTextCounter counter, UiRect fill)
    {
        _counter = counter;
        _fill = fill;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!ProgressSystem.Exists) return;
        var progress = ProgressSystem.Instance!;
        progress.OnXPChanged += _changed;
        progress.OnProgressLevelChanged += _changed;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (!ProgressSystem.Exists) return;
        var progress = ProgressSystem.Instance!;
        progress.OnXPChanged -= _changed;
        progress.OnProgressLevelChanged -= _changed;
    }

    private void Refresh()
    {
        if (_counter == null || _fill == null) return;
        var progress = ProgressSystem.Instance!;
        int? next = progress.XPForNextLevel;
        int from = progress.XPOfCurrentLevel;
        _counter.suffix = next is int total ? "/" + total.ToString(System.Globalization.CultureInfo.InvariantCulture) : " XP";
        float share = next is int to && to > from ? Math.Clamp((progress.CurrentXP - from) / (float)(to - from), 0f, 1f) : 1f;
        _fill.AnchorMax = new System.Numerics.Vector2(share, 1f);
    }
}
