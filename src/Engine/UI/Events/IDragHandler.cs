namespace Glidecube.Engine;

/// <summary>A UI component told when the pointer moves during a drag that started over it; the event goes to the nearest such component at or above the graphic hit.</summary>
public interface IDragHandler
{
    /// <summary>Called when the pointer moves during a drag that started over it.</summary>
    void OnDrag(PointerData pointer);
}
