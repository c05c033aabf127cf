namespace Glidecube.Engine;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraBackground
{
    /// <summary>One flat colour.</summary>
    SolidColor,

    /// <summary>A vertical gradient from the sky's top colour at the top of the window to its bottom colour at the bottom.</summary>
    SkyGradient,
}
