using System.Numerics;
using Glidecube.Engine;

namespace СustomizationPanel;

/// <summary>
/// Shows the turn of its object about its vertical axis on its flat picture, which the UI draws unturned: the
/// picture's width follows the width of a box's outline seen from the front as the box turns, full across a
/// corner (45 degrees) and 1/√2 of that face on, so the model swells and narrows four times a turn.
/// </summary>
public sealed class TurningPicture : Component
{
    /// <summary>The picture's width share at a turn of <paramref name="rotation"/>: 1/√2 face on, 1 across a corner.</summary>
    public static float WidthAt(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return (MathF.Abs(right.X) + MathF.Abs(right.Z)) / MathF.Sqrt(2f);
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(WidthAt(Transform.LocalRotation), scale.Y, scale.Z);
    }
}
