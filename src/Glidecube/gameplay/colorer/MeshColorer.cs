using Glidecube.Engine;

namespace Colorer;

/// <summary>Paints the mesh on its object (its own material only) in the accent colour, once, on its first frame.</summary>
public sealed class MeshColorer : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        var mesh = Owner.GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Color = ColorCreator.Color;
    }
}
