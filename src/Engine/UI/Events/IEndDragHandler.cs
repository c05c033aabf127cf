namespace Glidecube.Engine;

/// <summary>A UI component told when the pointer comes up at the end of a drag that started over it; the event goes to the nearest such component at or above the graphic hit.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the pointer comes up at the end of a drag that started over it.</summary>
    void OnEndDrag(PointerData pointer);
}
