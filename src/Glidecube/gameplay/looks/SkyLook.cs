using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>Gives the main camera its level's sky, and the fog that fades the far ground into its horizon, on the level's first frame, before it is drawn.</summary>
public sealed class SkyLook : Component
{
    /// <summary>Where fog begins, in units from the camera.</summary>
    public const float FogStart = 30f;

    /// <summary>Where fog has turned the ground into the horizon's colour, well short of the ground's edge.</summary>
    public const float FogEnd = 115f;

    private readonly LevelPalette _palette;

    /// <summary>A sky in <paramref name="palette"/>'s colours.</summary>
    public SkyLook(LevelPalette palette) => _palette = Given(palette);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        camera.Background = CameraBackground.SkyGradient;
        camera.SkyTopColor = _palette.SkyTop;
        camera.SkyBottomColor = _palette.SkyHorizon;
        camera.SetFog(FogStart, FogEnd);
    }
}
