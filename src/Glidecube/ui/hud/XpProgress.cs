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
    private readonly PrototypeTextCounter _counter;
    private readonly UiRect _fill;
    private readonly Action<int> _changed;

    /// <summary>A progress view writing the amount's counter and the bar's fill.</summary>
    public XpProgress(PrototypeTextCounter counter, UiRect fill)
    {
        _counter = Given(counter);
        _fill = Given(fill);
        _changed = _ => Refresh();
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
        var progress = ProgressSystem.Instance!;
        int? next = progress.XPForNextLevel;
        int from = progress.XPOfCurrentLevel;
        _counter.suffix = next is int total ? "/" + total.ToString(System.Globalization.CultureInfo.InvariantCulture) : " XP";
        float share = next is int to && to > from ? Math.Clamp((progress.CurrentXP - from) / (float)(to - from), 0f, 1f) : 1f;
        _fill.AnchorMax = new System.Numerics.Vector2(share, 1f);
    }
}
