namespace Glidecube.Engine;

/// <summary>What happened to a pointer.</summary>
public enum PointerAction
{
    /// <summary>A button or finger went down.</summary>
    Press,
    /// <summary>It came up.</summary>
    Release,
    /// <summary>It moved.</summary>
    Move,
}
