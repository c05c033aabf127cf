namespace Glidecube.Engine;

/// <summary>Draws a mesh with its object's placement and its own material.</summary>
public sealed class MeshRenderer : Component, IColorTarget
{
    /// <summary>The shape drawn; nothing is drawn while it is null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Whether the shape darkens what lies under it from the light; flat markings on the ground leave it off.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>This renderer's own material: changing it changes no other renderer.</summary>
    public Material Material { get; } = new();

    /// <summary>The material's colour.</summary>
    public Color Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }
}
