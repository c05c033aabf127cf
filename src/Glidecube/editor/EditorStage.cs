using Glidecube.Engine;

namespace Glidecube.Editor;

/// <summary>
/// The level editor's surface over the whole window, under its panels: it takes the presses and drags that
/// land on the level, so none of them reaches the game beneath, and hands them to the editor.
/// </summary>
public sealed class EditorStage : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Raised with the window pixel of a press.</summary>
    public event Action<System.Numerics.Vector2>? Pressed;

    /// <summary>Raised with the window pixel the pointer is dragged to.</summary>
    public event Action<System.Numerics.Vector2>? Dragged;

    /// <summary>Raised when the press ends.</summary>
    public event Action? Released;

    /// <inheritdoc />
    public void OnPointerDown(PointerData pointer) => Pressed?.Invoke(pointer.Position);

    /// <inheritdoc />
    public void OnDrag(PointerData pointer) => Dragged?.Invoke(pointer.Position);

    /// <inheritdoc />
    public void OnPointerUp(PointerData pointer) => Released?.Invoke();
}
