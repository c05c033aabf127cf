namespace Glidecube.Editor;

/// <summary>The kinds of thing the editor can pick.</summary>
public enum EditorItemKind
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>A control point of the track (<c>track.points</c>).</summary>
    Point,

    /// <summary>A hazard (<c>hazards</c>).</summary>
    Hazard,

    /// <summary>A safe point (<c>safePoints</c>).</summary>
    SafePoint,
}
