/*
 * Checks the pixel data of the four menu icons: their size, their mix of opaque, clear and partly
 * covered pixels, and that no two are alike. The lock gets extra point samples for its shackle and
 * keyhole.
 */
using Glidecube.Engine;
using UI;

namespace Glidecube.Tests.Ui.Kit;

public class MenuIconsTests
{
    private static readonly string[] All = ["coin", "play", "lock", "cube"];

    public static TheoryData<string> Names => new(All);

    /// <summary>
    /// The last arm takes whatever the others do not, so a name added to the list without its own
    /// arm would be tested as the cube.
    /// </summary>
    private static Sprite Icon(string name) => name switch
    {
        "coin" => MenuIcons.Coin,
        "play" => MenuIcons.Play,
        "lock" => MenuIcons.Lock,
        _ => MenuIcons.Cube,
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_icon_is_a_smooth_shape_with_clear_corners(string name)
    {
        var icon = Icon(name);
        byte[] rgba = icon.Pixels!;

        Assert.Equal((MenuIcons.Size, MenuIcons.Size, MenuIcons.Size * MenuIcons.Size * 4), (icon.Width, icon.Height, rgba.Length));
        int opaque = 0, clear = 0, edge = 0;
        // Starting at 3 and stepping by 4 visits just the alpha bytes.
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] == 255) opaque++;
            else if (rgba[i] == 0) clear++;
            else edge++;
        }
        int area = MenuIcons.Size * MenuIcons.Size;
        Assert.True(opaque > area / 16, $"{name}: only {opaque} opaque pixels.");
        Assert.True(clear > area / 8, $"{name}: only {clear} transparent pixels.");
        Assert.True(edge > 0, $"{name}: no smoothed edge.");
        // These are the alphas of the first and last pixels, the top left and bottom right
        // corners.
        Assert.Equal(0, rgba[3]);
        Assert.Equal(0, rgba[^1]);
    }

    [Fact]
    public void The_icons_differ_and_the_lock_has_its_keyhole_and_an_open_shackle()
    {
        // Arrays compare by reference in a set, so the bytes are turned into strings to compare by
        // content.
        var drawn = new HashSet<string>();
        foreach (var name in All) drawn.Add(Convert.ToBase64String(Icon(name).Pixels!));
        Assert.Equal(4, drawn.Count);

        // Inside the shackle's arch the lock is see-through; the keyhole is dark inside the steel body.
        var pixels = MenuIcons.Lock.Pixels!;
        // Takes a point in fractions of the icon; u and v must stay below 1, or the index runs
        // into the next row or past the end. Channel 0 is red and 3 is alpha.
        int At(float u, float v, int channel) => pixels[((int)(v * MenuIcons.Size) * MenuIcons.Size + (int)(u * MenuIcons.Size)) * 4 + channel];
        Assert.Equal(0, At(0.5f, 0.32f, 3));
        Assert.Equal(255, At(0.5f, 0.2f, 3));
        Assert.True(At(0.5f, 0.6f, 0) < At(0.3f, 0.7f, 0), "The keyhole should be darker than the body.");
    }
}
