/*
 * Checks the directional light calculation that turns a surface normal into a brightness and
 * applies it to a colour. Most tests work on a Lighting value alone and need no world. The last
 * one goes through the DirectionalLight component, so it opens a host first.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Rendering;

public class LightingTests
{
    /// <summary>
    /// The direction is the way the light travels, so a face lit head on has the opposite normal.
    /// The last argument is the ambient share, the brightness left for faces turned away.
    /// </summary>
    private static readonly Lighting Light = new(Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)), Color.White, 0.35f);

    public static TheoryData<float, float, float> Normals => new()
    {
        { 0, 1, 0 }, { 1, 0, 0 }, { -1, 0, 0 }, { 0, 0, -1 }, { 0.6f, 0.8f, 0 },
    };

    [Theory]
    [MemberData(nameof(Normals))]
    public void Shading_keeps_the_material_hue_and_alpha(float x, float y, float z)
    {
        var albedo = new Color(0.9f, 0.12f, 0.1f, 0.7f);

        var shaded = Light.Shade(albedo, Vector3.Normalize(new Vector3(x, y, z)));

        // Hue and saturation survive only if red, green and blue are scaled by the same factor.
        // Clipping or adding to one channel would shift them.
        Assert.Equal(albedo.ToHsv().H, shaded.ToHsv().H, 3);
        Assert.Equal(albedo.ToHsv().S, shaded.ToHsv().S, 3);
        Assert.Equal(0.7f, shaded.A);
    }

    [Fact]
    public void Faces_get_full_light_head_on_and_the_ambient_share_when_turned_away()
    {
        Assert.Equal(1f, Light.Intensity(-Light.Direction), 4);
        Assert.Equal(0.35f, Light.Intensity(Light.Direction), 4);
        // The cross product is perpendicular to the light, so this face is edge-on and should
        // receive no more than the ambient 0.35.
        var sideways = Vector3.Normalize(Vector3.Cross(Light.Direction, Vector3.UnitX));
        Assert.Equal(0.35f, Light.Intensity(sideways), 4);
    }

    [Fact]
    public void The_default_light_tells_the_top_front_and_side_faces_of_a_cube_apart()
    {
        // The faces a camera behind and above a cube on the road sees.
        float top = Lighting.Default.Intensity(Vector3.UnitY);
        float front = Lighting.Default.Intensity(-Vector3.UnitZ);
        float right = Lighting.Default.Intensity(Vector3.UnitX);
        float left = Lighting.Default.Intensity(-Vector3.UnitX);

        // Rounding to one decimal before counting distinct values demands a visible difference
        // between the faces, not one caused by float noise.
        Assert.Equal(4, new HashSet<float> { MathF.Round(top, 1), MathF.Round(front, 1), MathF.Round(right, 1), MathF.Round(left, 1) }.Count);
        Assert.True(top > front && front > right && right > left);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_light_refuses_an_ambient_share_outside_zero_to_one(float ambient)
    {
        using var host = new HeadlessHost();
        var light = new SceneObject("Sun").AddComponent<DirectionalLight>();

        Assert.Throws<ArgumentOutOfRangeException>(() => light.Ambient = ambient);
    }
}
