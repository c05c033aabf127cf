/*
 * Checks how a camera maps world points to window pixels and depth, which lens values it refuses,
 * and which camera counts as the main one. Each test opens a HeadlessHost first, then builds
 * cameras through MakeCamera and reads results straight from them without running a frame. The
 * expected values come from plain trigonometry on a 540 by 960 portrait window with a 60-degree
 * view.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Rendering;

public class CameraTests
{
    private const float Width = 540, Height = 960;

    /// <summary>
    /// Sets the field of view explicitly because the edge positions worked out in the tests depend
    /// on it. The camera keeps its initial rotation, which looks along +Z.
    /// </summary>
    private static Camera MakeCamera(Vector3 position)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.FieldOfView = 60f;
        return camera;
    }

    // A camera at the origin looking along +Z: +X must land on the right of the window and +Y at the top.
    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(3f, 0f, 1f, 0f)]
    [InlineData(-3f, 0f, -1f, 0f)]
    [InlineData(0f, 3f, 0f, -1f)]
    [InlineData(0f, -3f, 0f, 1f)]
    public void Points_land_on_the_side_of_the_window_their_axis_says(float x, float y, float expectX, float expectY)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero);

        var screen = camera.WorldToScreen(new Vector3(x, y, 10f), Width, Height);

        Assert.Equal(10f, screen.Z, 3);
        // Only the centre row carries real pixel positions. In the other rows the expected values
        // are signs, so 3 on x expects 1 (right of centre) and 0 (exactly on the middle line). A
        // point at +Y expects -1, because window y grows downwards.
        if (x == 0 && y == 0)
        {
            Assert.Equal(expectX, screen.X, 2);
            Assert.Equal(expectY, screen.Y, 2);
            return;
        }
        Assert.Equal(MathF.Sign(expectX), MathF.Sign(screen.X - Width / 2));
        Assert.Equal(MathF.Sign(expectY), MathF.Sign(screen.Y - Height / 2));
    }

    [Fact]
    public void The_field_of_view_is_vertical_and_the_width_follows_the_aspect_ratio()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero);
        // Half of the 60-degree view is 30 degrees, so at depth 10 the top edge is 10 x tan 30 =
        // 5.774 up. The side edge is 5.774 x 540 / 960 = 3.248 across.
        float halfHeight = 10f * MathF.Tan(30f * MathF.PI / 180f);
        float halfWidth = halfHeight * Width / Height;

        var top = camera.WorldToScreen(new Vector3(0, halfHeight, 10), Width, Height);
        var rightEdge = camera.WorldToScreen(new Vector3(halfWidth, 0, 10), Width, Height);

        Assert.Equal(0f, top.Y, 2);
        Assert.Equal(Width, rightEdge.X, 2);
    }

    [Fact]
    public void A_turned_camera_keeps_its_own_right_on_the_right()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(5, 2, 5));
        camera.Transform.LookAt(new Vector3(15, 2, 5)); // looking along +X: its right is -Z

        // Two units along the camera's right from (15, 2, 5) should be (15, 2, 3), the same point
        // as minusZ below. Equal pixels therefore prove that Right and the projection agree.
        var toTheRight = camera.WorldToScreen(new Vector3(15, 2, 5) + camera.Transform.Right * 2, Width, Height);
        var minusZ = camera.WorldToScreen(new Vector3(15, 2, 3), Width, Height);

        Assert.True(toTheRight.X > Width / 2);
        Assert.Equal(toTheRight.X, minusZ.X, 2);
    }

    [Fact]
    public void Points_behind_the_camera_have_no_positive_depth()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero);

        Assert.True(camera.WorldToScreen(new Vector3(1, 1, -4), Width, Height).Z < 0);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero);
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        var m = camera.ViewProjectionMatrix(Width / Height);

        // The matrix gives homogeneous coordinates, so depth is only meaningful after dividing Z
        // by W. The two points sit exactly on the near and far planes set above.
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), m);
        var far = Vector4.Transform(new Vector4(0, 0, 200f, 1), m);

        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Theory]
    [InlineData("fov", 0f)]
    [InlineData("fov", 180f)]
    [InlineData("fov", float.NaN)]
    [InlineData("near", 0f)]
    [InlineData("near", 600f)]
    [InlineData("far", 0.05f)]
    [InlineData("far", float.PositiveInfinity)]
    public void Bad_lens_settings_are_refused(string setting, float value)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            switch (setting)
            {
                case "fov": camera.FieldOfView = value; break;
                case "near": camera.NearClip = value; break;
                default: camera.FarClip = value; break;
            }
        });
        // The match is case-sensitive, so the object's own name, "Camera", does not satisfy it.
        // The message text has to contain the lower-case word.
        Assert.Contains("camera", e.Message);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_one_in_tree_order()
    {
        using var host = new HeadlessHost();
        // Creation order matters here. The first two cameras come earlier in the tree but are
        // passed over, one for its inactive owner and one for being disabled. The nested camera
        // wins over the later one because its parent was created first.
        var switchedOff = MakeCamera(Vector3.Zero);
        switchedOff.Owner.SetActive(false);
        var disabled = MakeCamera(Vector3.Zero);
        disabled.Enabled = false;
        var holder = new SceneObject("Rig");
        var nested = new SceneObject("Nested", holder.Transform).AddComponent<Camera>();
        var later = MakeCamera(Vector3.Zero);

        Assert.Same(nested, Camera.Main);
        nested.Enabled = false;
        Assert.Same(later, Camera.Main);
        // Immediate destruction must show in the very next lookup, with no frame in between. By
        // then the other three cameras are switched off or disabled, so nothing is left to return.
        EngineObject.DestroyImmediate(later.Owner);
        Assert.Null(Camera.Main);
    }
}
