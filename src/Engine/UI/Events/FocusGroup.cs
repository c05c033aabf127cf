namespace Glidecube.Engine;

/// <summary>
/// Marks a panel whose controls the arrow keys and the d-pad move between. The most recently shown group
/// that is live is the one in charge; its controls are the interactable selectables below it. A group that
/// <see cref="FocusOnShow"/> puts the focus on its <see cref="Default"/> (or its first control) as soon as
/// that control can take it; one that does not (the start screen, where Enter drives) waits for an arrow.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>The control the focus starts on; null starts on the first one in tree order.</summary>
    public Selectable? Default { get; set; }

    /// <summary>True when the focus moves onto the group as soon as it shows; false to wait for an arrow.</summary>
    public bool FocusOnShow { get; set; } = true;

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(Owner.World).AddFocusGroup(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Of(Owner.World).RemoveFocusGroup(this);
}
