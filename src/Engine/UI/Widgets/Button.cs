namespace Glidecube.Engine;

/// <summary>A pressable widget: raises <see cref="OnClick"/> when released over itself after a press.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerData pointer) => OnClick.Invoke();
}
