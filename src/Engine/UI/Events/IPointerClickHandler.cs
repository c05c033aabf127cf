namespace Glidecube.Engine;

/// <summary>A UI component told when the pointer comes up over it after going down over it; the event goes to the nearest such component at or above the graphic hit.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when the pointer comes up over it after going down over it.</summary>
    void OnPointerClick(PointerData pointer);
}
