using System.Numerics;

namespace Glidecube.Engine.Tests.Rendering;

[Collection("World")]
public class FrustumTests
{
    private const float Width = 540, Height = 960;

    // A camera at the origin looking along +Z with a 60-degree vertical view: what lies where.
    [Theory]
    [InlineData(0f, 0f, 20f, 0.5f, true)]
    [InlineData(0f, 0f, -5f, 0.5f, false)]
    [InlineData(0f, 0f, -5f, 6f, true)]
    [InlineData(40f, 0f, 20f, 1f, false)]
    [InlineData(-40f, 0f, 20f, 1f, false)]
    [InlineData(0f, 30f, 20f, 1f, false)]
    [InlineData(0f, 0f, 600f, 1f, false)]
    // Just outside the right edge of the view, but reaching into it.
    [InlineData(7f, 0f, 20f, 2f, true)]
    public void A_sphere_counts_as_in_view_unless_it_lies_wholly_outside_a_side(float x, float y, float z, float radius, bool expected)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var frustum = new Frustum(camera.ViewProjectionMatrix(Width / Height));

        Assert.Equal(expected, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_meshs_world_sphere_follows_its_placement_and_its_largest_scale()
    {
        var toWorld = Matrix4x4.CreateScale(1f, 3f, 2f) * Matrix4x4.CreateTranslation(10, 0, 5);

        var (centre, radius) = Frustum.WorldSphere(Mesh.Cube, toWorld);

        Assert.True(Vector3.Distance(new Vector3(10, 0, 5), centre) < 1e-5f);
        Assert.Equal(MathF.Sqrt(0.75f) * 3f, radius, 4);
    }
}
