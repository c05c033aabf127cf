/*
 * Draws simple shapes with IconRaster at small sizes and checks single pixels of the resulting
 * sprites. Shapes are given in fractions of the icon, with v growing downwards, and ToSprite turns
 * them into RGBA bytes at the requested size. The sampled pixels are chosen so that the expected
 * colour or coverage follows from the geometry.
 */
using System.Numerics;
using Glidecube.Engine;
using UI;

namespace Glidecube.Tests.Ui.Kit;

public class IconRasterTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    private static (byte R, byte G, byte B, byte A) At(Sprite sprite, int x, int y)
    {
        // Pixels lie row by row, four bytes each: in an 8-pixel sprite (1, 7) starts at byte (7 *
        // 8 + 1) * 4 = 228.
        int i = (y * sprite.Width + x) * 4;
        var p = sprite.Pixels!;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    [Fact]
    public void Inside_a_shape_is_its_colour_outside_is_clear_and_a_translucent_layer_blends_over_in_straight_alpha()
    {
        // At 8 pixels the red fills columns 0 to 3 and the blue rows 6 and 7, so (1, 7) has both
        // layers and (6, 7) just the blue.
        var sprite = new IconRaster()
            .Polygon(Red, [new(0f, 0f), new(0.5f, 0f), new(0.5f, 1f), new(0f, 1f)])
            .Polygon(new Color(0f, 0f, 1f, 0.5f), [new(0f, 0.75f), new(1f, 0.75f), new(1f, 1f), new(0f, 1f)])
            .ToSprite("test", 8);

        Assert.Equal((255, 0, 0, 255), At(sprite, 1, 1));
        Assert.Equal((0, 0, 0, 0), At(sprite, 6, 1));
        // Blue at half alpha over red, and over nothing.
        Assert.Equal((128, 0, 128, 255), At(sprite, 1, 7));
        // Straight alpha keeps the blue at 255 and puts the half in the alpha byte; premultiplied
        // output would give 128 for both.
        Assert.Equal((0, 0, 255, 128), At(sprite, 6, 7));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    public void Pixels_an_edge_crosses_are_partly_covered_by_their_share_of_the_shape(int size)
    {
        var sprite = new IconRaster().Polygon(Red, [new(0f, 0f), new(1f, 0f), new(0f, 1f)]).ToSprite("triangle", size);

        for (int i = 0; i < size; i++)
        {
            // On the diagonal half of each pixel is inside; one step off it the pixel is full or empty.
            Assert.InRange(At(sprite, i, size - 1 - i).A, 96, 160);
            // The guards skip neighbours that would fall outside the sprite at either end of the
            // diagonal.
            if (i > 0) Assert.Equal(255, At(sprite, i - 1, size - 1 - i).A);
            if (i < size - 1) Assert.Equal(0, At(sprite, i + 1, size - 1 - i).A);
        }
    }

    [Fact]
    public void A_ball_is_lighter_towards_its_upper_left_and_darker_towards_its_lower_right()
    {
        var sprite = new IconRaster().Ball(new Color(0.5f, 0.5f, 0.5f), new Vector2(0.5f), 0.5f).ToSprite("ball", 32);

        Assert.True(At(sprite, 10, 10).R > At(sprite, 16, 16).R);
        Assert.True(At(sprite, 16, 16).R > At(sprite, 24, 24).R);
        // The ball touches the sprite's sides but not its corners: (1, 1) is about 20 pixels from
        // the centre, beyond the radius of 16.
        Assert.Equal(0, At(sprite, 1, 1).A);
    }

    [Fact]
    public void A_band_round_a_full_turn_is_a_ring_with_an_open_middle_and_a_half_turn_is_an_arch()
    {
        // At 40 pixels the band runs from 8 to 16 pixels round (20, 20), so rows 6 and 34 both
        // cross it. With v pointing down, angles from pi to two pi cover the upper half.
        var ring = new IconRaster().Band(Red, new Vector2(0.5f), 0.2f, 0.4f, 0f, 2 * MathF.PI).ToSprite("ring", 40);
        var arch = new IconRaster().Band(Red, new Vector2(0.5f), 0.2f, 0.4f, MathF.PI, 2 * MathF.PI).ToSprite("arch", 40);

        Assert.Equal(0, At(ring, 20, 20).A);
        Assert.Equal((255, 0, 0, 255), At(ring, 20, 6));
        Assert.Equal((255, 0, 0, 255), At(ring, 20, 34));
        Assert.Equal((255, 0, 0, 255), At(arch, 20, 6));
        Assert.Equal(0, At(arch, 20, 34).A);
        Assert.Equal(0, At(arch, 20, 20).A);
    }
}
