using Glidecube.Engine;

namespace DataCore;

/// <summary>How a skin's cube looks: its shape and colours (its trail takes the level's accent colour).</summary>
public sealed class SkinLook
{
    /// <summary>The body.</summary>
    public CubeShape shape = CubeShape.Cube;

    /// <summary>The body's main colour.</summary>
    public Color bodyColor = Color.White;

    /// <summary>The colour of the body's details (stripe, second cube, core).</summary>
    public Color accentColor = Color.Gray;
}
