namespace Glidecube.Engine;

/// <summary>A UI component told when a drag that started over it begins (the pointer moved past the threshold); the event goes to the nearest such component at or above the graphic hit.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called when a drag that started over it begins (the pointer moved past the threshold).</summary>
    void OnBeginDrag(PointerData pointer);
}
