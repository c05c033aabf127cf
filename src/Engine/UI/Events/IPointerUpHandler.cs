namespace Glidecube.Engine;

/// <summary>A UI component told when the pointer that went down over it comes up (wherever it is); the event goes to the nearest such component at or above the graphic hit.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer that went down over it comes up (wherever it is).</summary>
    void OnPointerUp(PointerData pointer);
}
