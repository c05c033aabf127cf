namespace Glidecube.Engine;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraBackground
{
    /// <summary>One flat colour.</summary>
    SolidColor,

    /// <summary>A sky from its top colour overhead down to its bottom colour at the horizon, which also lies below it.</summary>
    SkyGradient,
}
