/*
 * Checks raylib drawing of the UI by reading pixels from two screenshots, one taken before and one
 * after a sprite's pixels changed. The PainterPicture fixture is shared by the tests of this class
 * and holds the screenshot paths, the rectangles of the text boxes and the errors reported. Tests
 * may run in any order, so each one asks the fixture to make the picture, directly or through
 * Shot, before it reads a result. Expected colours are compared with a tolerance rather than
 * exactly.
 */
using Glidecube.Desktop.Tests.Support;
using Color = Glidecube.Engine.Color;

namespace Glidecube.Desktop.Tests;

/// <summary>What the raylib painter puts on the screen for each kind of UI drawing (see <see cref="PainterPicture"/>).</summary>
[Collection(WindowCollection.Name)]
public class UiPainterTests : IClassFixture<PainterPicture>
{
    private static readonly Color Gray = PainterPicture.Background;
    private readonly WindowDisplay _display;
    private readonly PainterPicture _picture;

    public UiPainterTests(WindowDisplay display, PainterPicture picture)
    {
        _display = display;
        _picture = picture;
    }

    /// <summary>
    /// The picture has to be made before the path is opened, because the file comes from that run.
    /// The caller owns the returned screenshot and disposes it.
    /// </summary>
    private Screenshot Shot(string path)
    {
        _picture.Make(_display);
        return new Screenshot(path);
    }

    /// <summary>
    /// Many rows pair a painted point with a nearby one that must still show the background, which
    /// pins down the edge between them. For the small disc, (448, 402) must be green while (449,
    /// 401), one pixel further out diagonally, must be gray.
    /// </summary>
    public static TheoryData<string, int, int, Color> Points => new()
    {
        { "square", 70, 50, Color.Red },
        { "right of the square", 125, 50, Gray },
        { "rounded: middle", 90, 150, Color.Green },
        { "rounded: inside the corner arc", 55, 115, Color.Green },
        { "rounded: cut-off corner", 43, 103, Gray },
        { "small disc: inside its arc, outside a diamond", 448, 402, Color.Green },
        { "small disc: outside its arc", 449, 401, Gray },
        { "filled half", 60, 240, Color.Blue },
        { "unfilled half", 180, 240, Gray },
        { "pixel sprite: top left", 324, 44, Color.Red },
        { "pixel sprite: top right", 376, 44, Color.Green },
        { "pixel sprite: bottom left", 324, 96, Color.Blue },
        { "pixel sprite: bottom right", 376, 96, Color.White },
        { "inside the clip", 350, 225, PainterPicture.Purple },
        { "clipped away, left", 280, 225, Gray },
        { "clipped away, below", 380, 280, Gray },
        { "drawn after the clip", 325, 325, Color.Cyan },
        { "texture file", 45, 325, PainterPicture.Orange },
        { "missing texture", 125, 325, new Color(1f, 0f, 1f) },
        { "texture: filled half", 220, 325, PainterPicture.Orange },
        { "texture: unfilled half", 280, 325, Gray },
        { "icon: triangle", 60, 440, Color.White },
        { "icon: disc", 30, 440, new Color(0.16f, 0.68f, 0.3f) },
        { "icon: transparent corner", 21, 401, Gray },
        { "tinted icon: triangle", 160, 440, Color.Red },
    };

    [SkippableTheory]
    [MemberData(nameof(Points))]
    public void Each_drawing_lands_where_and_as_the_UI_asks(string what, int x, int y, Color expected)
    {
        using var shot = Shot(_picture.BeforePath);

        var pixel = shot.Pixel(x, y);
        // The tolerance of 6/255, about 0.024, absorbs small rounding and blending differences,
        // yet is far below the gap between any two colours in the table.
        Assert.True(Screenshot.Difference(pixel, expected) <= 6f / 255f, $"{what} at ({x}, {y}) shows {pixel}, expected {expected}.");
    }

    [SkippableFact]
    public void A_sprite_whose_pixels_changed_is_uploaded_again()
    {
        using var shot = Shot(_picture.AfterPath);

        // In the first screenshot these two points are red and white, so yellow here can only come
        // from the changed pixels.
        foreach (var (x, y) in new[] { (324, 44), (376, 96) })
            Assert.True(Screenshot.Difference(shot.Pixel(x, y), PainterPicture.Yellow) <= 6f / 255f, $"({x}, {y}) shows {shot.Pixel(x, y)}.");
    }

    [SkippableFact]
    public void A_missing_texture_is_reported_once_with_the_path_it_was_looked_for_at()
    {
        _picture.Make(_display);

        string path = Path.Combine(AppContext.BaseDirectory, "content", PainterPicture.MissingSprite);
        // Single fails on a second report as well as on none, so an error repeated for each
        // drawing would be caught.
        var error = Assert.Single(_picture.Errors);
        Assert.Contains($"Sprite '{PainterPicture.MissingSprite}': there is no texture file {path}", error);
    }

    [SkippableFact]
    public void Text_is_drawn_in_its_box_and_a_clipping_label_stops_at_its_edge()
    {
        using var shot = Shot(_picture.BeforePath);
        var text = _picture.Rects["Text box"];
        var clipped = _picture.Rects["Clipped text box"];
        // A strip with the same top and height, starting one pixel past the right edge: a box at X
        // 100 with width 50 gives a strip from 151 to 351.
        var beyond = clipped with { X = clipped.X + clipped.Width + 1, Width = 200 };

        // Both boxes must hold text first; otherwise the empty strip checked last would prove
        // nothing about clipping.
        Assert.True(shot.CountDiffering(text, Color.White, 0.3f) > 200, "The text box holds no text.");
        Assert.True(shot.CountDiffering(clipped, Color.White, 0.3f) > 50, "The clipped box holds no text.");
        Assert.Equal(0, shot.CountDiffering(beyond, Gray, 0.05f));
    }
}
