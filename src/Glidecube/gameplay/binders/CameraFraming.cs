using System.Numerics;
using Glidecube.Engine;

namespace GameCore.Binders;

/// <summary>
/// Frames the follow camera's picture, between the rig that follows the cube and the lens: it shifts the
/// lens so the horizon sits <see cref="HorizonFromTop"/> of the window below its top edge, which keeps the
/// band the HUD's top bar sits in on the sky and off the road ahead, however the camera is pitched.
/// </summary>
public sealed class CameraFraming : Component
{
    /// <summary>The share of the window's height above the horizon.</summary>
    public const float HorizonFromTop = 0.15f;

    private Camera? _camera;

    /// <summary>Sets the lens it frames; part of building the scene.</summary>
    public void Author(Camera camera) => _camera = camera;

    /// <inheritdoc />
    protected override void OnLateUpdate() => Frame();

    /// <summary>Sets the lens shift for the camera's pitch now.</summary>
    public void Frame()
    {
        if (_camera == null) return;
        var forward = Vector3.Transform(Vector3.UnitZ, _camera.Transform.Rotation);
        float down = -forward.Y;
        float level = MathF.Sqrt(MathF.Max(forward.X * forward.X + forward.Z * forward.Z, 1e-6f));
        // A far horizontal line shows tan(pitch) / tan(half the field of view) above the picture's centre.
        float horizon = down / level / MathF.Tan(_camera.FieldOfView * MathF.PI / 360f);
        _camera.LensShift = new Vector2(0, (1f - 2f * HorizonFromTop) - horizon);
    }
}
