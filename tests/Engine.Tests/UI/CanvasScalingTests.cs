/*
 * Tests how a canvas designed for 1080x1920 maps its units to window pixels, and how element
 * rectangles follow from anchors, sizes, scale and the safe area. Each test opens a UiScene of
 * some window size, places elements in canvas units and compares the resulting rectangles.
 * ScreenRect is in pixels with y running down, while CanvasRect is in canvas units with y running
 * up.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// At 1080x1080 the width alone gives scale 1 and the height alone 0.5625. A match of 0.5 gives
    /// 0.75, their geometric mean and not their average. The 200x100 box then measures 150x75, and
    /// its centre lies 75 right of and 37.5 above (540, 540), which puts its corner at (540, 465).
    /// </summary>
    public static TheoryData<int, int, float, Rect, Rect> Windows => new()
    {
        // window, match, then the pixel rectangles of a 200x100 box offset (100, 50) from the centre,
        // and of a box stretched over the lower half less 50 units on each side.
        { 540, 960, 0f, new Rect(270, 430, 100, 50), new Rect(25, 480, 490, 480) },
        { 540, 960, 1f, new Rect(270, 430, 100, 50), new Rect(25, 480, 490, 480) },
        { 1080, 1920, 0.5f, new Rect(540, 860, 200, 100), new Rect(50, 960, 980, 960) },
        { 1080, 1080, 0f, new Rect(540, 440, 200, 100), new Rect(50, 540, 980, 540) },
        { 1080, 1080, 1f, new Rect(540, 483.75f, 112.5f, 56.25f), new Rect(28.125f, 540, 1023.75f, 540) },
        { 1080, 1080, 0.5f, new Rect(540, 465, 150, 75), new Rect(37.5f, 540, 1005, 540) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Rectangles_scale_from_the_reference_resolution_to_the_window(int width, int height, float match, Rect box, Rect stretched)
    {
        using var ui = new UiScene(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        var boxRect = ui.Element("Box", new Vector2(200, 100), new Vector2(100, 50));
        var stretchedRect = new SceneObject("Lower Half", ui.Canvas.Transform).AddComponent<UiRect>();
        stretchedRect.AnchorMin = Vector2.Zero;
        stretchedRect.AnchorMax = new Vector2(1, 0.5f);
        // With stretched anchors the size is a difference from the anchored area, so -100 takes 50
        // units off each side.
        stretchedRect.SizeDelta = new Vector2(-100, 0);

        UiAssert.Near(box, boxRect.ScreenRect);
        UiAssert.Near(stretched, stretchedRect.ScreenRect);
    }

    /// <summary>
    /// In the landscape rows where height decides, 720 / 0.5 and 1080 / 0.75 both come to 1440
    /// units of height. Near the square it is the width over 1920: 960 / 1920 = 0.5 and 961 / 1920
    /// = 0.5005, so one more pixel hardly changes the scale.
    /// </summary>
    public static TheoryData<int, int, float> FittedWindows => new()
    {
        // window and the scale of a canvas that fits the 1080x1920 reference: a portrait phone's, the two
        // landscape windows, a 4:3 one, and the two sides of a square window, where the scale must not jump.
        { 540, 960, 0.5f },
        { 320, 480, 0.25f },
        { 1280, 720, 0.5f },
        { 1920, 1080, 0.75f },
        { 1024, 768, 0.5333f },
        { 960, 960, 0.5f },
        { 961, 960, 0.5005f },
    };

    [Theory]
    [MemberData(nameof(FittedWindows))]
    public void A_fitted_canvas_shows_a_landscape_window_no_smaller_than_a_portrait_one(int width, int height, float scale)
    {
        using var ui = new UiScene(width, height);
        ui.Canvas.ExpandToFit = true;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
    }

    [Fact]
    public void Local_scale_scales_an_element_and_its_children_about_its_pivot()
    {
        using var ui = new UiScene();
        var panel = ui.Element("Panel", new Vector2(200, 100));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var fill = new SceneObject("Fill", panel.Transform).AddComponent<UiRect>();
        fill.FillParent();
        var badge = ui.Element("Badge", new Vector2(20, 20), parent: panel.Owner);
        // Anchored to the panel's top right corner, which the scale of 2 moves to (740, 1060) from
        // the centre at (540, 960). The badge doubles to 40x40 around that point, so its rectangle
        // starts at (720, 1040).
        badge.AnchorMin = badge.AnchorMax = Vector2.One;

        UiAssert.Near(new Rect(340, 860, 400, 200), panel.CanvasRect);
        UiAssert.Near(new Rect(340, 860, 400, 200), fill.CanvasRect);
        UiAssert.Near(new Rect(720, 1040, 40, 40), badge.CanvasRect);
    }

    [Fact]
    public void A_safe_area_fits_the_screen_safe_area_and_follows_it()
    {
        using var ui = new UiScene();
        var safe = new SceneObject("Safe", ui.Canvas.Transform).AddComponent<SafeArea>();
        // Adding SafeArea also gives the object a UiRect, which is the rectangle it adjusts.
        var rect = safe.Owner.GetComponent<UiRect>()!;
        var ux = UiSystem.Of(ui.World);

        ux.Prepare();
        UiAssert.Near(new Rect(0, 0, 540, 960), rect.ScreenRect);

        Screen.SafeAreaOverride = new Rect(0, 40, 540, 880);
        // The layout has to run again before the rectangle is read; the new area leaves 40 pixels
        // free at the top and at the bottom.
        ux.Prepare();
        UiAssert.Near(new Rect(0, 40, 540, 880), rect.ScreenRect);
    }

    [Fact]
    public void Bad_settings_are_rejected_with_the_setting_named()
    {
        using var ui = new UiScene();
        var rect = ui.Element("Box", new Vector2(10, 10));

        // The setters themselves throw, so a bad value fails at the assignment and not later
        // during layout.
        Assert.Contains("UiRect.AnchorMin must lie in 0..1", Assert.Throws<ArgumentOutOfRangeException>(() => rect.AnchorMin = new Vector2(-0.1f, 0)).Message);
        Assert.Contains("Canvas.MatchWidthOrHeight must lie in 0..1", Assert.Throws<ArgumentOutOfRangeException>(() => ui.Canvas.MatchWidthOrHeight = 2).Message);
        Assert.Contains("Screen.Width must be positive", Assert.Throws<ArgumentOutOfRangeException>(() => Screen.Width = 0).Message);
    }
}
