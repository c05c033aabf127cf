namespace Glidecube.Engine;

/// <summary>A UI component told when the pointer goes down over it; the event goes to the nearest such component at or above the graphic hit.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when the pointer goes down over it.</summary>
    void OnPointerDown(PointerData pointer);
}
