using Glidecube.Engine;

namespace Zigrun.Gameplay;

/// <summary>Rolls its object about its own forward axis by <see cref="rotationSpeed"/> degrees every physics step while switched on.</summary>
public sealed class CameraRotation : Component
{
    /// <summary>Degrees per physics step.</summary>
    public float rotationSpeed;

    private readonly bool _rotate;

    /// <summary>A roll that turns while <paramref name="rotate"/> is true.</summary>
    public CameraRotation(bool rotate) => _rotate = rotate;

    /// <inheritdoc />
    protected override void OnFixedUpdate()
    {
        if (_rotate) Transform.Rotate(Rotations.Forward, rotationSpeed);
    }
}
