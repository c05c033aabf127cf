using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A perspective view of the world from its object's placement, looking along the object's forward axis
/// (+Z) with its up axis (+Y) up and its right axis (+X) on the right of the window. The main camera is
/// the first live one in scene and tree order. The matrices here are the ones the window draws with.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;
    private float _nearClip = 0.1f;
    private float _farClip = 500f;

    /// <summary>Vertical field of view in degrees, between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value >= 1f && value <= 179f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's field of view must be between 1 and 179 degrees.");
            _fieldOfView = value;
        }
    }

    /// <summary>Distance of the near clipping plane; above 0 and below <see cref="FarClip"/>.</summary>
    public float NearClip
    {
        get => _nearClip;
        set
        {
            if (!(value > 0f) || value >= _farClip)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A camera's near clip must be above 0 and below its far clip ({_farClip}).");
            _nearClip = value;
        }
    }

    /// <summary>Distance of the far clipping plane; beyond <see cref="NearClip"/>.</summary>
    public float FarClip
    {
        get => _farClip;
        set
        {
            if (!(value > _nearClip) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A camera's far clip must be finite and beyond its near clip ({_nearClip}).");
            _farClip = value;
        }
    }

    /// <summary>
    /// Moves the picture across the window without turning the camera, in clip units (1 is half the
    /// window): a negative Y lowers the view, so the horizon sits lower and more sky shows above it.
    /// </summary>
    public Vector2 LensShift { get; set; }

    /// <summary>What is drawn behind the scene.</summary>
    public CameraBackground Background { get; set; } = CameraBackground.SolidColor;

    /// <summary>The flat background colour.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>The sky gradient's colour overhead.</summary>
    public Color SkyTopColor { get; set; } = new(0.25f, 0.45f, 0.85f);

    /// <summary>The sky gradient's colour at the horizon and below it; distance fog fades towards it too.</summary>
    public Color SkyBottomColor { get; set; } = new(0.85f, 0.92f, 1f);

    /// <summary>
    /// The sky's colour in a unit direction under <see cref="CameraBackground.SkyGradient"/>: the horizon colour
    /// level with the ground and below it, turning to the top colour as the direction rises.
    /// </summary>
    public Color SkyColorTowards(Vector3 unitDirection)
    {
        float s = Math.Clamp(unitDirection.Y / SkyRise, 0f, 1f);
        return Color.Lerp(SkyBottomColor, SkyTopColor, 1f - (1f - s) * (1f - s));
    }

    /// <summary>How high (the up share of a unit direction) the sky has fully turned to its top colour.</summary>
    public const float SkyRise = 0.6f;

    /// <summary>The unit direction from the camera through a window pixel (origin top left) in a window of the given size.</summary>
    public Vector3 ViewDirection(float x, float y, float screenWidth, float screenHeight)
    {
        if (!Matrix4x4.Invert(ViewProjectionMatrix(screenWidth / screenHeight), out var toWorld))
            return Transform.Forward;
        var ndc = new Vector4(x / screenWidth * 2f - 1f, 1f - y / screenHeight * 2f, 1f, 1f);
        var far = Vector4.Transform(ndc, toWorld);
        return Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - Transform.Position);
    }

    /// <summary>Distance from the camera where fog begins; infinite (the default) for no fog.</summary>
    public float FogStart { get; private set; } = float.PositiveInfinity;

    /// <summary>Distance from the camera where fog has turned everything into the horizon's colour.</summary>
    public float FogEnd { get; private set; } = float.PositiveInfinity;

    /// <summary>The colour fog fades towards: the sky's horizon colour under a sky gradient, else the background colour.</summary>
    public Color FogColor => Background == CameraBackground.SkyGradient ? SkyBottomColor : BackgroundColor;

    /// <summary>
    /// Fades what lies between <paramref name="start"/> and <paramref name="end"/> units away towards
    /// <see cref="FogColor"/>, so the far ground melts into the sky.
    /// </summary>
    public void SetFog(float start, float end)
    {
        if (!(start >= 0f) || !float.IsFinite(start))
            throw new ArgumentOutOfRangeException(nameof(start), start, "Fog must start a finite distance of at least 0 from the camera.");
        if (!(end > start) || !float.IsFinite(end))
            throw new ArgumentOutOfRangeException(nameof(end), end, $"Fog must end a finite distance beyond its start ({start}).");
        FogStart = start;
        FogEnd = end;
    }

    /// <summary>Removes the fog.</summary>
    public void ClearFog() => FogStart = FogEnd = float.PositiveInfinity;

    /// <summary>How much (0..1) fog covers a point <paramref name="distance"/> units from the camera.</summary>
    public float FogAmount(float distance)
    {
        if (!float.IsFinite(FogStart)) return 0f;
        float t = Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The main camera of the current world, or null when none is live.</summary>
    public static Camera? Main => FindMain(World.Current);

    /// <summary>The first live camera of a world in scene and tree order, or null.</summary>
    public static Camera? FindMain(World world) => RenderQueue.FirstLiveCamera(world);

    /// <summary>World to view space (row vectors: view = world * matrix): +X right, +Y up, +Z ahead of the camera.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
        }
    }

    /// <summary>
    /// View to clip space for a window of the given width over height, in the window's clip convention:
    /// x and y over w in -1..1 with +y up, depth over w from -1 at the near plane to 1 at the far plane, and
    /// w the distance ahead of the camera.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (!(aspect > 0f)) throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "The aspect ratio must be above 0.");
        float f = 1f / MathF.Tan(_fieldOfView * MathF.PI / 360f);
        float n = _nearClip, far = _farClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            LensShift.X, LensShift.Y, (far + n) / (far - n), 1,
            0, 0, -2f * far * n / (far - n), 0);
    }

    /// <summary>World to clip space: <see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    /// <summary>
    /// Where a world point lands in a window of the given size: X and Y in pixels from the top-left corner,
    /// Z the distance ahead of the camera (zero or negative for points level with or behind it, whose X and
    /// Y then mean nothing).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 worldPoint, float screenWidth, float screenHeight)
    {
        var clip = Vector4.Transform(new Vector4(worldPoint, 1f), ViewProjectionMatrix(screenWidth / screenHeight));
        if (clip.W <= 0f) return new Vector3(0, 0, clip.W);
        float x = (clip.X / clip.W + 1f) * 0.5f * screenWidth;
        float y = (1f - clip.Y / clip.W) * 0.5f * screenHeight;
        return new Vector3(x, y, clip.W);
    }
}
