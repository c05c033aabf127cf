namespace Glidecube.Editor;

/// <summary>What a press on empty ground does in the level editor.</summary>
public enum EditorTool
{
    /// <summary>Nothing: presses only pick and drag what is there.</summary>
    Select,

    /// <summary>Adds a control point at the end of the track.</summary>
    Point,

    /// <summary>Adds a spinning bar beside the track.</summary>
    Bar,

    /// <summary>Adds a cube lapping a ring across the track.</summary>
    Circle,

    /// <summary>Adds a cube shuttling onto the track from its side.</summary>
    Line,

    /// <summary>Adds a pair of cubes closing on the track from both sides.</summary>
    TwoSided,

    /// <summary>Adds a safe point on the track.</summary>
    SafePoint,
}
