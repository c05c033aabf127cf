namespace Glidecube.Engine;

/// <summary>Which way a line renderer's flat strip faces.</summary>
public enum LineAlignment
{
    /// <summary>Lies flat, facing up (+Y), like a trail on the ground.</summary>
    FaceUp,

    /// <summary>Turns about its own path to face the camera, so it reads at any angle.</summary>
    FaceCamera,
}
