/*
 * Exercises the customisation screen at three depths: inside the whole menu game, on a canvas of
 * its own, and as single turning parts. The nested Panel builds the screen in a headless world
 * with chosen items and coins, opens it and gives the random draw a fixed seed. Tests then start
 * draws, switch windows or tap icons, step the host, and read back icon backgrounds, the preview,
 * the player's cube and the sold flags. The host, the preferences and the customizer's settings
 * are shared through the current world or static members, so the order of construction matters.
 */
using System.Numerics;
using DataCore;
using Glidecube.Engine;
using Glidecube.Tests.Services;
using UI;
using СustomizationPanel;

namespace Glidecube.Tests.Ui;

/// <summary>The customisation screen: icons per window, previews, the window toggles, the highlight and the random draw.</summary>
public class CustomisationPanelTests
{
    private static readonly Color Red = new(0.9f, 0.2f, 0.2f), Blue = new(0.2f, 0.3f, 0.9f), Green = new(0.2f, 0.8f, 0.3f);

    /// <summary>The screen built on its own canvas, opened, with the given items and "Coins" preference.</summary>
    private sealed class Panel : IDisposable
    {
        private readonly TempPreferences _preferences;

        public Panel(int coins, params GameItemsData[] items) : this(coins, new EconomySettings(), items)
        {
        }

        public Panel(int coins, EconomySettings economy, params GameItemsData[] items)
        {
            // The host comes first: TempPreferences makes a headless world of its own when none is
            // current, and the coins would then be stored for the wrong world.
            Host = new HeadlessHost();
            _preferences = new TempPreferences();
            // Set before the scene loads, so the screen finds the coins in place from its first
            // frame.
            Preferences.SetInt("Coins", coins);
            // Filled in by the scene's build callback, which has run by the time Load returns;
            // hence the null-forgiving use below.
            ShowPanel? show = null;
            Host.World.Scenes.Register("Panel", _ =>
            {
                // The price check reads the game scene's economy, here at its defaults.
                new SceneObject("Scriptables").AddComponent<Scriptables>().Author([economy]);
                new SceneObject("Event System").AddComponent<EventSystem>();
                var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
                canvas.ReferenceResolution = new Vector2(1080, 1920);
                var open = new SceneObject("Open", canvas.Transform);
                open.AddComponent<UiRect>();
                show = CustomisationPanelBuilder.Build(canvas.Transform, items, open.AddComponent<Button>(), null);
            });
            Host.World.Scenes.Load("Panel");
            Show = show!;
            Host.Step();
            Show.Show();
            Host.Step();
            Controller = Host.World.FindAll<SkinIconsInitialization>()[0];
            // A fixed seed makes each draw repeatable. It must be set before the first
            // UnlockRandom.
            Controller.Random = new Random(3);
        }

        public HeadlessHost Host { get; }

        public ShowPanel Show { get; }

        public SkinIconsInitialization Controller { get; }

        public SceneObject Buy => Controller.Owner.Transform.Find("Buy Button")!.Owner;

        public ModelView Preview => Host.World.FindByName("Displayed Skin")!.GetComponent<ModelView>()!;

        public ModelView Cube => Host.World.FindByName("Player Cube")!.GetComponent<ModelView>()!;

        /// <summary>Taps an object after the frame's layout pass, so the grids have placed their icons.</summary>
        public void Tap(string name)
        {
            UiSystem.Of(Host.World).Prepare();
            Host.Tap(name);
        }

        /// <summary>
        /// Uses the id as an index into the icon list, so items passed to a Panel need ids equal to
        /// their positions.
        /// </summary>
        public Color Background(int id) => SkinIconsInitialization.Background(Controller.SkinsList[id]).Color;

        public void Dispose()
        {
            // Released in the reverse order of construction; the store made no host of its own
            // here, so this only deletes its folder.
            _preferences.Dispose();
            Host.Dispose();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_offers_the_screen_in_the_editor_alone_as_the_designers_preview(bool editor)
    {
        using var game = new MenuGame(editor: editor);
        // Inactive objects are counted too, so outside the editor the button and panel must not
        // exist at all, not merely be hidden.
        bool Has(string name) => game.Host.World.FindAll<UiRect>(includeInactive: true).Exists(r => r.Name == name);
        Assert.Equal(editor, Has("Customise Button"));
        Assert.Equal(editor, Has("Customisation Panel"));
        Assert.True(game.Shows("Settings Button") && game.Shows("Leaderboard Button"));
        if (editor) game.Tap("Customise Button");
        // The first operand guards the second: outside the editor the panel is not there, and
        // Shows is not asked about it.
        Assert.Equal(editor, Has("Customisation Panel") && game.Shows("Customisation Panel"));
    }

    [Fact]
    public void Icons_are_named_in_order_and_placed_in_their_windows_with_the_unsold_ones_hidden()
    {
        using var panel = new Panel(1000, GameItemsData.Make(0, 1, CubeShape.Cube, Red, sold: true), GameItemsData.Make(1, 2, CubeShape.Ball, Blue),
            GameItemsData.Make(2, 1, CubeShape.Gem, Green));
        var icons = panel.Controller.SkinsList;
        Assert.Equal(["Skin1", "Skin2", "Skin3"], icons.Select(i => i.Name).ToList());
        Assert.Equal(["Shop Panel 1", "Shop Panel 2", "Shop Panel 1"], icons.Select(i => i.Transform.Parent!.Owner.Name).ToList());
        // Hidden means unsold, listed by window: window 1 holds items 0 and 2, of which 0 is sold,
        // leaving 2; window 2 holds only the unsold item 1.
        Assert.Equal([2], panel.Controller.HiddenSkins(1));
        Assert.Equal([1], panel.Controller.HiddenSkins(2));
        // A sold item shows its Icon and an unsold one its DefaultIcon.
        Assert.Equal(UI.SkinGlyphs.For(panel.Controller.Items[0].Icon), SkinIconsInitialization.ItemImage(icons[0]).Sprite);
        Assert.Equal(UI.SkinGlyphs.For(panel.Controller.Items[2].DefaultIcon), SkinIconsInitialization.ItemImage(icons[2]).Sprite);
    }

    [Fact]
    public void A_draw_between_two_items_lights_the_first_then_flashes_reveals_and_applies_the_drawn_one_in_2_2_seconds()
    {
        using var panel = new Panel(1000, GameItemsData.Make(0, 1, CubeShape.Slab, Red), GameItemsData.Make(1, 1, CubeShape.Gem, Blue));
        var (gray, yellow, white) = panel.Controller.Backgrounds;
        panel.Controller.UnlockRandom();
        // With just two items the ids are 0 and 1, so 1 - drawn is the one not drawn, whichever
        // the seed picks.
        int drawn = panel.Controller.DrawnId, other = 1 - drawn;
        Assert.Equal(drawn, panel.Controller.HiddenSkins(1)[^1]);
        // The sale is made as the draw starts, before a single step has run; the flashing that
        // follows is only display.
        Assert.True(panel.Controller.Items[drawn].IsSold);
        Assert.False(panel.Buy.ActiveSelf);
        Assert.Equal(yellow, panel.Background(other));

        var (a, b) = (panel.Host.World.Clock.GameTime, 0.0);
        var samples = new List<(double Time, Color Other, Color Drawn)>();
        // The buy button's return marks the end of the draw. The five-second limit stops a draw
        // that never ends, which then fails the range check below.
        while (!panel.Buy.ActiveSelf && panel.Host.World.Clock.GameTime - a < 5)
        {
            panel.Host.Step();
            samples.Add((panel.Host.World.Clock.GameTime - a, panel.Background(other), panel.Background(drawn)));
        }
        b = samples[^1].Time;
        // The end may come up to two and a half frames late, about 2.242 s, because time moves in
        // whole steps; the small margin below 2.2 absorbs rounding.
        Assert.InRange(b, 2.2 - 1e-6, 2.2 + 2.5 / 60);
        // Reads the first sample at or after the given time. The times asked for lie between
        // colour changes, so a frame's delay does not alter the answer.
        Color At(double t, bool drawnOne) { var s = samples.First(x => x.Time >= t); return drawnOne ? s.Drawn : s.Other; }
        Assert.Equal(gray, At(0.25, false));
        Assert.Equal(yellow, At(0.25, true));
        Assert.Equal(gray, At(0.45, true));
        Assert.Equal(yellow, At(0.55, true));
        Assert.Equal(white, At(1.5, true));
        Assert.Equal(gray, panel.Background(drawn));
        var item = panel.Controller.Items[drawn];
        Assert.Equal((item.Model, item.Material), (panel.Preview.Model, panel.Preview.Material));
        Assert.Equal((item.Model, item.Material), (panel.Cube.Model, panel.Cube.Material));
        Assert.Equal(UI.SkinGlyphs.For(item.Icon), SkinIconsInitialization.ItemImage(panel.Controller.SkinsList[drawn]).Sprite);
    }

    [Fact]
    public void With_no_unsold_item_the_draw_logs_its_error_and_does_nothing_else()
    {
        // Item 1 is unsold but belongs to window 2. With no toggle switched on the draw looks in
        // window 1, where the only item is already sold.
        using var panel = new Panel(1000, GameItemsData.Make(0, 1, CubeShape.Cube, Red, sold: true), GameItemsData.Make(1, 2, CubeShape.Cube, Blue));
        using var log = Log.Capture();
        panel.Controller.UnlockRandom();
        Assert.Equal([SkinIconsInitialization.NoItemsMessage], log.Messages(LogLevel.Error));
        Assert.True(panel.Buy.ActiveSelf);
        Assert.False(panel.Controller.IsDrawing);
        Assert.False(panel.Controller.Items[1].IsSold);
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void The_buy_button_shows_the_price_of_the_economy_file_and_the_draw_sells_only_with_that_many_coins(int coins, bool sold)
    {
        var content = Directory.CreateTempSubdirectory("glidecube-economy-").FullName;
        try
        {
            Directory.CreateDirectory(System.IO.Path.Combine(content, "data"));
            // Only the price is given, and it differs from the default, so both the label and the
            // sale must come from this file. The cases of 300 and 299 coins fix the limit as
            // inclusive.
            File.WriteAllText(System.IO.Path.Combine(content, "data", "economy.json"), """{ "_customisationPrice": 300 }""");
            var economy = DataAsset.Load<EconomySettings>(new ResourceStore(content), "data/economy")!;
            using var panel = new Panel(coins, economy, GameItemsData.Make(0, 1, CubeShape.Ball, Green));
            Assert.Equal("300", panel.Buy.GetComponentInChildren<Label>(includeInactive: true)!.Text);
            panel.Controller.UnlockRandom();
            Assert.Equal(sold, panel.Controller.Items[0].IsSold);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void Without_the_coins_the_drawn_item_is_revealed_and_applied_but_stays_unsold()
    {
        // One coin short of the default price: the draws above with 1000 coins do sell.
        using var panel = new Panel(999, GameItemsData.Make(0, 1, CubeShape.Ball, Green));
        panel.Controller.UnlockRandom();
        // Just longer than the 2.2 s a draw takes, so the item has been revealed and applied.
        panel.Host.RunSeconds(2.3f);
        Assert.True(panel.Buy.ActiveSelf);
        Assert.False(panel.Controller.Items[0].IsSold);
        Assert.Equal((CubeShape.Ball, Green), (panel.Cube.Model, panel.Cube.Material));
        // Rebuilds the hidden list from the sold flags; the item is still in it and so can be
        // drawn again.
        panel.Controller.HiddenSkinsListUpdate();
        Assert.Equal([0], panel.Controller.HiddenSkins(1));
    }

    [Fact]
    public void The_draw_takes_the_window_of_the_toggle_switched_on_and_window_1_before_any()
    {
        using var panel = new Panel(1000, GameItemsData.Make(0, 1, CubeShape.Cube, Red), GameItemsData.Make(1, 2, CubeShape.Gem, Blue));
        // Zero means that no window has been chosen yet, and the draw treats it as window 1.
        Assert.Equal(0, CustomizerSettings.Data!.ActiveShopPanel);
        panel.Controller.UnlockRandom();
        Assert.Equal(0, panel.Controller.DrawnId);
        // Lets the first draw finish before the second one is started.
        panel.Host.RunSeconds(2.3f);

        var toggle2 = panel.Host.World.FindByName("Toggle2")!.GetComponent<Toggle>()!;
        toggle2.IsOn = true;
        Assert.Equal((2, "RARE ITEMS"), (CustomizerSettings.Data.ActiveShopPanel, panel.Host.World.FindByName("Window Title")!.GetComponent<Label>()!.Text));
        Assert.True(panel.Host.World.FindByName("Shop Panel 2")!.ActiveInHierarchy);
        toggle2.IsOn = false;
        // Switching a toggle off does not clear the window, so the next draw still takes its item
        // from window 2.
        Assert.Equal(2, CustomizerSettings.Data.ActiveShopPanel);
        panel.Controller.UnlockRandom();
        Assert.Equal(1, panel.Controller.DrawnId);
    }

    [Fact]
    public void Tapping_an_icon_previews_it_and_only_a_sold_one_goes_on_the_cube_and_the_highlight_stays_on_it()
    {
        using var panel = new Panel(1000, GameItemsData.Make(0, 1, CubeShape.Tower, Red, sold: true), GameItemsData.Make(1, 1, CubeShape.Gem, Blue));
        var cubeBefore = (panel.Cube.Model, panel.Cube.Material);
        panel.Tap("Skin2");
        // An unsold item is previewed in its DefaultMaterial, while the sold one below shows its
        // own colour.
        Assert.Equal((CubeShape.Gem, panel.Controller.Items[1].DefaultMaterial), (panel.Preview.Model, panel.Preview.Material));
        Assert.Equal(cubeBefore, (panel.Cube.Model, panel.Cube.Material));
        // The selection follows the tap even for an unsold item; only the player's cube is held
        // back.
        Assert.Equal(1, CustomizerSettings.Data!.SelectedSkinId);
        Assert.Equal(CustomisationPanelBuilder.Hover, panel.Background(1));

        panel.Tap("Skin1");
        Assert.Equal((CubeShape.Tower, Red), (panel.Cube.Model, panel.Cube.Material));
        Assert.Equal((CubeShape.Tower, Red), (panel.Preview.Model, panel.Preview.Material));
        Assert.Equal(CustomisationPanelBuilder.Hover, panel.Background(0));
        Assert.Equal(CustomisationPanelBuilder.Gray, panel.Background(1));

        // A tap on the screen's title selects nothing new: the highlight stays on the last icon.
        panel.Tap("Title");
        Assert.Equal(CustomisationPanelBuilder.Hover, panel.Background(0));
        Assert.Same(panel.Controller.SkinsList[0], panel.Host.World.FindAll<HoverEffect>()[0].Highlighted);
    }

    /// <summary>Counts the physics steps of its world.</summary>
    private sealed class StepCounter : Component
    {
        public int Steps;

        protected override void OnFixedUpdate() => Steps++;
    }

    /// <summary>
    /// Valid only for a turn purely about Y, where Y is the sine and W the cosine of half the
    /// angle. For 90 degrees both are 0.7071, Atan2 gives 45, and doubling restores 90.
    /// </summary>
    private static float YawDegrees(Quaternion q) => 2f * MathF.Atan2(q.Y, q.W) * 180f / MathF.PI;

    [Theory]
    [InlineData(0.02f, 3f)]
    [InlineData(0.05f, 3f)]
    [InlineData(1f / 60f, -2f)]
    public void The_display_model_turns_by_its_speed_every_physics_step_about_its_own_vertical_axis_whatever_the_frame_time(float frameDelta, float speed)
    {
        using var host = new HeadlessHost(frameDelta);
        // The expected angle is built from the steps really run, since frames and physics steps
        // need not match one to one.
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        var model = new SceneObject("Model");
        // Tipped over first: the turn is about the model's own up, not the world's.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var tipped = model.Transform.LocalRotation;
        model.AddComponent<RotationSkinModel>().rotationSpeed = speed;
        host.Run(10);
        Assert.True(counter.Steps > 0);
        // Takes the tip back out, leaving the turn in the model's own frame. X and Z must then be
        // zero; a turn about the world's vertical would show up in one of them.
        var turned = Quaternion.Inverse(tipped) * model.Transform.LocalRotation;
        Assert.Equal(0f, turned.X, 4);
        Assert.Equal(0f, turned.Z, 4);
        // Folds the total into -180 to 180 degrees to match the measured yaw: 200 would become
        // -160.
        float expected = (float)Math.IEEERemainder(counter.Steps * speed, 360);
        Assert.Equal(expected, YawDegrees(turned), 2);
    }

    /// <summary>
    /// The width is (|cos| + |sin|) / √2, a square's outline as a share of its diagonal. At 30
    /// degrees that is (0.866 + 0.5) / 1.414, about 0.966; face on it is 0.707, and corner on it is
    /// 1.
    /// </summary>
    public static TheoryData<float, float> WidthCases => new()
    {
        // degrees turned, width share of the picture
        { 0f, 1f / MathF.Sqrt(2f) },
        { 45f, 1f },
        { 90f, 1f / MathF.Sqrt(2f) },
        { 135f, 1f },
        { 30f, (MathF.Cos(MathF.PI / 6) + 0.5f) / MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(WidthCases))]
    public void The_flat_preview_is_as_wide_as_a_turning_boxs_outline(float degrees, float width) =>
        Assert.Equal(width, TurningPicture.WidthAt(Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f)), 4);

    [Fact]
    public void On_the_open_screen_the_preview_turns_and_the_players_cube_stays_still()
    {
        using var panel = new Panel(1000, GameItemsData.Make(0, 1, CubeShape.Cube, Red));
        var preview = panel.Preview.Owner.Transform.Find("Model")!;
        var cube = panel.Cube.Owner.Transform.Find("Model")!;
        var before = preview.LocalRotation;
        panel.Host.RunSeconds(0.5f);
        Assert.NotEqual(before, preview.LocalRotation);
        // The flat picture suggests turning by its horizontal scale, which has to keep in step
        // with the rotation.
        Assert.Equal(TurningPicture.WidthAt(preview.LocalRotation), preview.LocalScale.X, 4);
        // The player's cube uses the same kind of view, so exact identity and unit scale show that
        // the turning is given to the preview alone.
        Assert.Equal(Quaternion.Identity, cube.LocalRotation);
        Assert.Equal(Vector3.One, cube.LocalScale);
    }
}
