using GameCore;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// The win card's time against the level's ghost, "-0.42 s" in green when this run was faster and "+1.10 s"
/// in red when slower; empty when no ghost raced. Filled each time the card opens.
/// </summary>
public sealed class GhostTimeLabel : Component
{
    /// <summary>The colour of a faster run's time.</summary>
    public static readonly Color Faster = new(0.16f, 0.62f, 0.34f);

    private readonly Label _label;

    /// <summary>A time written in <paramref name="label"/>.</summary>
    public GhostTimeLabel(Label label) => _label = Given(label);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var ghost = LevelLoader.Instance.LoadedLevel.Owner.GetComponentInChildren<BestRunGhost>();
        if (ghost?.Difference is not double difference)
        {
            _label.Text = "";
            return;
        }
        _label.Text = BestRunGhost.DifferenceText(difference);
        _label.Color = difference < 0 ? Faster : MenuColors.Red;
    }
}
