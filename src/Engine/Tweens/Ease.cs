namespace Glidecube.Engine;

/// <summary>The shape of a tween's progress over one pass: how fast it starts and how it settles.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly, speeds up (square).</summary>
    InQuad,

    /// <summary>Starts quickly, slows down (square).</summary>
    OutQuad,

    /// <summary>Slow at both ends (square).</summary>
    InOutQuad,

    /// <summary>Starts slowly, speeds up (cube).</summary>
    InCubic,

    /// <summary>Starts quickly, slows down (cube).</summary>
    OutCubic,

    /// <summary>Slow at both ends (cube).</summary>
    InOutCubic,
}
