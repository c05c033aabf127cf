using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Editor;

/// <summary>
/// The editor's view from above: a camera over the middle of the track, looking straight down with +Z up the
/// window, high enough that the whole track and a margin fit; and the ground under a window pixel, where a
/// press puts or drags what it holds.
/// </summary>
public static class EditorCamera
{
    private const float Margin = 8f;
    private const float LeastHeight = 20f;
    private const int Samples = 200;
    // The editor's status card and tool bar cover about this share of the window's height between them.
    private const float FreeHeightShare = 0.68f;

    /// <summary>Where the camera stands over <paramref name="track"/> seen through <paramref name="camera"/> in a window of the given aspect.</summary>
    public static (Vector3 Position, Quaternion Rotation) Above(CurveSpline track, Camera camera, float aspect)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i <= Samples; i++)
        {
            var p = track.PointAtDistance(track.Length * i / Samples, EndOfPathMode.Stop);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) / 2;
        float halfTan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfHeight = ((max.Z - min.Z) / 2 + Margin) / FreeHeightShare;
        float halfWidth = (max.X - min.X) / 2 + Margin;
        float height = MathF.Max(LeastHeight, MathF.Max(halfHeight, halfWidth / MathF.Max(aspect, 0.1f) / FreeHeightShare) / halfTan);
        var position = new Vector3(centre.X, max.Y + height, centre.Z);
        return (position, Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
    }

    /// <summary>The point at height <paramref name="height"/> under window pixel <paramref name="pixel"/>, or null when the ray misses it.</summary>
    public static Vector3? Ground(Camera camera, Vector2 pixel, float height)
    {
        var from = camera.Transform.Position;
        var direction = camera.ViewDirection(pixel.X, pixel.Y, Screen.Width, Screen.Height);
        if (MathF.Abs(direction.Y) < 1e-4f) return null;
        float t = (height - from.Y) / direction.Y;
        return t > 0 ? from + direction * t : null;
    }
}
