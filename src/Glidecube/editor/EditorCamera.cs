using System.Numerics;
using GameCore;
using GameCore.Binders;
using GameCore.Looks;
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

    /// <summary>
    /// Hands the camera to the game's follow and framing (<paramref name="follow"/>, from where the cube stands,
    /// under the level's fog) or takes it from them, for the view from above.
    /// </summary>
    public static void Follow(Camera camera, bool follow)
    {
        var rig = RigOf(camera);
        var controller = rig.Owner.GetComponent<LerpCameraController>();
        if (controller != null) controller.Enabled = follow;
        // The framing aims the lens at the cube; from above the lens looks straight down its rig.
        var framing = camera.Transform.Parent;
        var aim = framing?.Owner.GetComponent<CameraFraming>();
        if (aim != null) aim.Enabled = follow;
        if (!follow)
        {
            if (framing == null) return;
            framing.LocalPosition = Vector3.Zero;
            framing.LocalRotation = Quaternion.Identity;
            return;
        }
        camera.SetFog(SkyLook.FogStart, SkyLook.FogEnd);
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer.Transform.Position;
        if (controller != null) rig.Position = cube + controller.Offset;
    }

    /// <summary>Keeps the camera at <paramref name="view"/>, without the fog a level's sky sets on its first frame.</summary>
    public static void Hold(Camera camera, (Vector3 Position, Quaternion Rotation) view)
    {
        RigOf(camera).SetPositionAndRotation(view.Position, view.Rotation);
        camera.ClearFog();
    }

    private static Transform RigOf(Camera camera)
    {
        var t = camera.Transform;
        while (t.Parent != null) t = t.Parent;
        return t;
    }
}
