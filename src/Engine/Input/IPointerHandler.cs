namespace Glidecube.Engine;

/// <summary>Receives the frame's pointer events first thing in the frame, in the order they happened.</summary>
public interface IPointerHandler
{
    /// <summary>Handles one event.</summary>
    void HandlePointer(in PointerEvent pointerEvent);
}
