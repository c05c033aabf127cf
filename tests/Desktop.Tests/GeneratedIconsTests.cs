/*
 * Rasterises the generated icons and judges the raw RGBA bytes, with no window or image file
 * involved.
 */
using Glidecube.Engine.Desktop;

namespace Glidecube.Desktop.Tests;

public class GeneratedIconsTests
{
    public static TheoryData<string> Ids => new(GeneratedIcons.All);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_icon_is_a_smooth_shape_with_clear_corners(string id)
    {
        const int size = 32;
        byte[] rgba = GeneratedIcons.Rasterize(id, size)!;

        Assert.Equal(size * size * 4, rgba.Length);
        int opaque = 0, clear = 0, edge = 0;
        // Alpha is the fourth byte of a pixel, hence the start at 3; values between 0 and 255 can
        // only come from smoothing.
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] == 255) opaque++;
            else if (rgba[i] == 0) clear++;
            else edge++;
        }
        // At 32 by 32, that is over 64 of the 1024 pixels opaque and, below, over 128 clear.
        Assert.True(opaque > size * size / 16, $"{id}: only {opaque} opaque pixels.");
        Assert.True(clear > size * size / 8, $"{id}: only {clear} transparent pixels.");
        Assert.True(edge > 0, $"{id}: no smoothed edge.");
        // The alphas of the first and last pixels, two opposite corners.
        Assert.Equal(0, rgba[3]);
        Assert.Equal(0, rgba[^1]);
    }

    [Fact]
    public void Icons_differ_from_each_other_and_unknown_ids_have_none()
    {
        // Distinct would compare byte arrays by reference, so they become strings first.
        var drawn = GeneratedIcons.All.Select(id => Convert.ToBase64String(GeneratedIcons.Rasterize(id, 16)!)).ToList();

        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        Assert.Null(GeneratedIcons.Rasterize(GeneratedIcons.Prefix + "dragon", 16));
        Assert.True(GeneratedIcons.IsIconId(GeneratedIcons.Coin));
        Assert.False(GeneratedIcons.IsIconId("textures/coin.png"));
    }
}
