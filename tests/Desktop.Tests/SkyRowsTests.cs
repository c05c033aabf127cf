/*
 * Holds RaylibRenderer.SkyRows against Camera.ViewDirection, the direction a pixel looks in, for
 * several pitches and rolls. Sampled pixels below the returned rows must not look up, and the rows
 * must not overshoot the horizon by much.
 */
using Glidecube.Engine;
using Glidecube.Engine.Desktop;

namespace Glidecube.Desktop.Tests;

[Collection("World")]
public class SkyRowsTests
{
    // The sky's pass must reach every row where some pixel still looks above the horizon, and need reach no further.
    [Theory]
    [InlineData(-25f, 0f)]
    [InlineData(-25f, 20f)]
    [InlineData(0f, 0f)]
    [InlineData(-80f, 0f)]
    [InlineData(60f, 0f)]
    public void The_sky_pass_covers_the_rows_above_the_horizon(float pitch, float roll)
    {
        const int width = 540, height = 960;
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Rotation = Rotations.Euler(-pitch, 0, roll);

        int rows = RaylibRenderer.SkyRows(camera, width, height);

        for (int x = 0; x < width; x += 27)
            for (int y = rows; y < height; y += 7)
                Assert.True(camera.ViewDirection(x + 0.5f, y + 0.5f, width, height).Y <= 0.002f, $"Pixel ({x}, {y}) looks above the horizon, below the sky's {rows} rows.");
        // Zero or full height leaves no edge to test. Either side may pass, because a rolled
        // horizon is tilted and its lower end sets the count.
        if (rows is > 0 and < height)
            Assert.True(camera.ViewDirection(0.5f, rows - 8, width, height).Y > 0f || camera.ViewDirection(width - 0.5f, rows - 8, width, height).Y > 0f,
                $"The sky's {rows} rows reach well below the horizon.");
    }
}
