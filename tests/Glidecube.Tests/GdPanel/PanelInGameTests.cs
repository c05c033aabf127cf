/*
 * Plays the design panel through the running game and checks what an edit does to the game, its
 * labels and its data files. Each test builds its own MenuGame, disposes it at the end and reaches
 * the panel through World.Current, so two games must not overlap. The usual path is to open the
 * panel by F1 or the GD button, enter a category, find an element by its owner object and member
 * name, then type or tap. Input takes effect over stepped frames, so a step or run comes between
 * an action and the check that depends on it.
 */
using DataCore;
using GameCore;
using GameCore.GD;
using Gameplay.GdPanel.Static;
using Gameplay.GdPanel.UiGdPanel;
using Gameplay.GdPanel.UiGdPanel.Categories;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Editor;
using Glidecube.Engine;
using Glidecube.Tests.Ui;

namespace Glidecube.Tests.GdPanel;

/// <summary>The design panel in the running game scene, driven as a designer would: F1, taps and typing.</summary>
public class PanelInGameTests
{
    /// <summary>
    /// Looked up afresh on each use, so it follows whichever game is current. Inactive objects are
    /// searched too, which lets a test read IsOpen after closing the panel, and Single throws
    /// unless the world holds exactly one panel.
    /// </summary>
    private static GameDesignPanel Panel => World.Current.FindAll<GameDesignPanel>(includeInactive: true).Single();

    /// <summary>
    /// The key is a toggle: the first press opens the panel and the next closes it. The step runs
    /// the frame that handles the key, so callers can check the result straight away.
    /// </summary>
    private static void PressF1(MenuGame game)
    {
        game.Host.World.Input.Keyboard.Press(Key.F1);
        game.Host.Step();
    }

    /// <summary>Taps the button of the top-level category <paramref name="category"/>, as a designer looks for a member.</summary>
    private static void Enter(MenuGame game, string category)
    {
        var buttons = new List<BaseGDPanelCategory>();
        // Hidden buttons are collected as well, so a category that exists but is off screen fails
        // with the message below instead of an unexplained error from Single. The root listing
        // must be showing when this is called, because only top-level paths are built here.
        Panel.CategoriesRoot!.Owner.GetComponentsInChildren(buttons, includeInactive: true);
        var button = buttons.Single(b => b.Path == GameDesignPanel.ROOT_CATEGORY_PATH + "/" + category);
        Assert.True(button.Owner.ActiveInHierarchy, $"The category {category} is not listed where the panel is.");
        game.Tap(button.Owner);
        // The label changes only if the tap reached the button, so a covered button fails here and
        // not later in the test.
        Assert.Equal(category, Panel.CurrentCatalogLabel!.Text);
    }

    /// <summary>
    /// Finds the element by the identity of the object it edits plus the member name, since a name
    /// alone could match members of two objects. Hidden elements count too, so finding one does not
    /// prove it is on screen; Single throws on no match or on two.
    /// </summary>
    private static T ElementOf<T>(object origin, string member) where T : GDPanelElement
    {
        var list = new List<T>();
        Panel.ElementsRoot!.Owner.GetComponentsInChildren(list, includeInactive: true);
        return list.Single(e => ReferenceEquals(e.Origin, origin) && e.Source == member);
    }

    /// <summary>
    /// Replaces the field's whole text and commits it with Enter. The tap must come first, as it
    /// opens the editor whose text is then measured: a field holding "9" gets one Backspace, one
    /// holding "1000" gets four. A refused value leaves the editor open, so callers that expect a
    /// refusal check IsEditingNow.
    /// </summary>
    private static void Type(MenuGame game, GDPanelElementInputField element, string text)
    {
        game.Tap(element.EditButton!.Owner);
        var keyboard = game.Host.World.Input.Keyboard;
        for (int i = element.InputField!.Text.Length; i > 0; i--) keyboard.Press(Key.Backspace);
        keyboard.Type(text);
        keyboard.Press(Key.Enter);
        game.Host.Step();
    }

    /// <summary>
    /// Group titles have the form "object name -&gt; type name", which is why the two expected
    /// groups are matched whole and the unwanted one by its ending.
    /// </summary>
    [Fact]
    public void F1_opens_the_panel_over_the_game_with_the_cube_settings_the_bar_and_the_controller_and_closes_it()
    {
        using var game = new MenuGame();
        PressF1(game);
        Assert.True(Panel.IsOpen);
        var groups = Panel.GroupsList.Select(g => g.GetComponent<GDPanelGroup>()!.Title).ToList();
        Assert.Contains("GD Controller -> GDController", groups);
        Assert.Contains("player-cube -> PlayerCubeSettings", groups);
        // Opened as the addition button does: every registered asset, the money and skins among them, even unmarked ones leave no group.
        Assert.DoesNotContain(groups, g => g.EndsWith("MoneyCollection"));
        PressF1(game);
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void The_game_s_members_are_filed_under_categories_a_designer_looks_for_and_back_leads_to_the_root()
    {
        using var game = new MenuGame();
        PressF1(game);
        var listed = new List<BaseGDPanelCategory>();
        Panel.CategoriesRoot!.Owner.GetComponentsInChildren(listed);
        // The test's straight levels have no hazards, so no Hazards category.
        string[] expected = ["Camera", "Cube", "Economy", "Levels", "Sound"];
        // Only buttons on screen count, and they are sorted by ordinal comparison, so the test
        // fixes which categories exist but not the order they are listed in.
        Assert.Equal(expected, listed.Where(b => b.Owner.ActiveInHierarchy).Select(b => b.Description).Order(StringComparer.Ordinal));
        // Nothing of the game is left at the root.
        Assert.DoesNotContain(Panel.GroupsList, g => g.ActiveInHierarchy);
        Assert.False(game.Shows("Back Button"));

        Enter(game, "Camera");
        var framing = GameSession.Asset<CameraSettings>();
        Type(game, ElementOf<GDPanelElementFloat>(framing, "_height"), "6");
        Assert.Equal(6f, framing.Height);
        Assert.True(game.Shows("Back Button"));
        game.Tap("Back Button");
        Assert.Equal("Game Design Panel", Panel.CurrentCatalogLabel!.Text);

        Enter(game, "Sound");
        // The switch is static state, so the test reads it first and expects the opposite,
        // whatever value it starts with.
        bool soundOn = UI.SoundSwitches.SoundOn;
        game.Tap(ElementOf<GDPanelElementMethod>(game.Host.World.FindFirst<GDController>()!, nameof(GDController.SwitchSound)).Owner);
        Assert.Equal(!soundOn, UI.SoundSwitches.SoundOn);
    }

    [Fact]
    public void A_new_maximum_speed_typed_into_the_panel_caps_the_cube_in_the_next_frames()
    {
        using var game = new MenuGame();
        game.HoldUntil(8f);
        game.Host.RunSeconds(1f);
        // Guards the test's premise: unless the cube already goes faster than 8, staying under the
        // new limit of 3 would prove nothing.
        Assert.True(game.Cube.Velocity > 8f, $"The cube drives at {game.Cube.Velocity} before the edit.");
        game.Host.Release(MenuGame.PlayArea);
        game.Host.Step();

        PressF1(game);
        Enter(game, "Cube");
        Type(game, ElementOf<GDPanelElementFloat>(game.Session.CubeSettings, "_maxSpeed"), "3");
        Assert.Equal(3f, game.Session.CubeSettings.MaxSpeed);
        PressF1(game);

        game.Host.Press(MenuGame.PlayArea);
        game.Host.RunSeconds(2f);
        // The lower bound shows that the cube is really driving and not standing still, which
        // would also satisfy a cap. The upper one leaves 0.0001 for float rounding.
        Assert.InRange(game.Cube.Velocity, 2.5f, 3.0001f);
    }

    [Fact]
    public void The_coin_button_adds_1000_coins_that_the_coin_label_and_the_random_unlock_show_at_once()
    {
        using var game = new MenuGame();
        game.Tap("Shop Button");
        var randomUnlock = game.Part("Random Unlock Button").GetComponent<Button>()!;
        // Too little money at the start keeps the button disabled; without this check, finding it
        // enabled later would not show that the coins did it.
        Assert.False(randomUnlock.IsInteractable());

        PressF1(game);
        var controller = game.Host.World.FindFirst<GDController>()!;
        Enter(game, "Economy");
        game.Tap(ElementOf<GDPanelElementMethod>(controller, nameof(GDController.AddCoins)).Owner);

        Assert.Equal(1000, game.Money);
        Assert.True(randomUnlock.IsInteractable());
        // The balance and the unlock button are checked right after the tap, while the coin label
        // is given another second of frames before it is read.
        game.Host.RunSeconds(1f);
        Assert.Equal("1000", game.TextOf("Coins"));
    }

    [Fact]
    public void The_coin_button_stops_at_the_largest_balance()
    {
        using var game = new MenuGame();
        // Chosen so that 1000 more passes the int limit: 2,147,483,000 + 1000 is 353 above
        // 2,147,483,647. A plain unchecked addition would wrap to -2,147,483,296, so the final
        // check tells a capped sum from a wrapped one.
        game.Money = 2_147_483_000;
        PressF1(game);
        var controller = game.Host.World.FindFirst<GDController>()!;
        Enter(game, "Economy");

        game.Tap(ElementOf<GDPanelElementMethod>(controller, nameof(GDController.AddCoins)).Owner);

        Assert.Equal(int.MaxValue, game.Money);
    }

    /// <summary>
    /// The accepted range is 0 &lt; x &lt;= 100. The cases are a number far above it, a negative
    /// one, the excluded lower bound itself and a value just over the included upper bound.
    /// </summary>
    [Theory]
    [InlineData("1e30")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("100.5")]
    public void A_speed_outside_the_loaders_range_is_refused_in_the_field_with_the_range_shown_and_never_saved(string typed)
    {
        using var game = new MenuGame(editor: true);
        string file = System.IO.Path.Combine(game.ContentRoot, "data", "player-cube.json");
        string before = File.ReadAllText(file);
        game.Tap("GD Button");
        Enter(game, "Cube");
        var element = ElementOf<GDPanelElementFloat>(game.Session.CubeSettings, "_maxSpeed");

        Type(game, element, typed);

        // A refusal shows in four places: the asset keeps 9, the editor stays open, its text
        // becomes the range, and the value label still reads 9. Saving in that state must find no
        // change and leave the file's text as it was.
        Assert.Equal(9f, game.Session.CubeSettings.MaxSpeed);
        Assert.True(element.IsEditingNow);
        Assert.Equal("0 < x <= 100", element.InputField!.Text);
        Assert.Equal("9", element.ValueLabel!.Text);
        game.Tap("Save Button");
        Assert.Equal("Nothing changed to save", game.TextOf("Status"));
        Assert.Equal(before, File.ReadAllText(file));
    }

    [Fact]
    public void The_level_field_follows_the_loaded_level_and_its_button_jumps_to_the_typed_one()
    {
        using var game = new MenuGame();
        PressF1(game);
        var controller = game.Host.World.FindFirst<GDController>()!;
        Enter(game, "Levels");
        var levelField = ElementOf<GDPanelElementInt>(controller, "level");
        Assert.Equal("0", levelField.ValueLabel!.Text);

        // Typing only sets the controller's level field; the load happens when the LoadLevel
        // button is tapped.
        Type(game, levelField, "1");
        game.Tap(ElementOf<GDPanelElementMethod>(controller, "LoadLevel").Owner);

        Assert.Equal(1, LevelLoader.Instance.LoadedLevelIndex);
        Assert.Equal(1, game.Loads);
        PressF1(game);
        game.Host.Step();
        // Level indices start at 0 and the label counts from 1, so index 1 reads "Level 2".
        Assert.Equal("Level 2", game.TextOf("Level Progress"));
        // The loader's load sets the field again, so an unedited press reloads the running level.
        Assert.Equal(1, controller.level);
        // Called directly with nothing typed in between: the index stays 1 while the load count
        // goes from 1 to 2, which tells a reload from a call that did nothing.
        controller.LoadLevel();
        Assert.Equal((1, 2), (LevelLoader.Instance.LoadedLevelIndex, game.Loads));
    }

    [Fact]
    public void A_price_typed_into_the_economy_is_what_the_shop_asks_and_save_writes_it_into_the_economy_file()
    {
        using var game = new MenuGame(editor: true);
        var economy = GameSession.Asset<EconomySettings>();
        string file = System.IO.Path.Combine(game.ContentRoot, "data", "economy.json");
        string before = File.ReadAllText(file);
        // The shop has been open once before the edit: it shows the new price the next time it opens.
        game.Tap("Shop Button");
        Assert.Equal("1000", game.TextOf("Random Unlock Button"));
        game.Host.World.Input.Keyboard.Press(Key.Escape);
        // Gives the shop a second to leave the screen; the check that follows makes sure it has
        // gone before the GD button is tapped.
        game.Host.RunSeconds(1f);
        Assert.False(game.Shows("Skin Shop"));
        game.Tap("GD Button");
        game.Tap(Panel.PathToCategory["Game Design Panel/Economy"]);
        var element = ElementOf<GDPanelElementInt>(economy, "_randomSkinPrice");
        Assert.Contains(Panel.GroupsList, g => g.GetComponent<GDPanelGroup>()!.Title.Contains("EconomySettings", StringComparison.Ordinal));
        Type(game, element, "400");
        Assert.Equal(400, economy.RandomSkinPrice);
        game.Tap(Panel.BackButton!.Owner);
        game.Tap(Panel.CloseButton!.Owner);
        game.Tap("Shop Button");
        Assert.Equal("400", game.TextOf("Random Unlock Button"));
        // The shop covers the development buttons: it closes first.
        game.Host.World.Input.Keyboard.Press(Key.Escape);
        game.Host.RunSeconds(1f);

        game.Tap("GD Button");
        game.Tap("Save Button");
        // The expected text is the old file with one number swapped, so a save that reorders,
        // reformats or touches another value fails as well.
        Assert.Equal(before.Replace("\"_randomSkinPrice\": 1000", "\"_randomSkinPrice\": 400"), File.ReadAllText(file));
        // Loads the asset again through a new store, because the economy object in hand already
        // holds 400 from the edit and would say nothing about the file.
        Assert.Equal(400, DataAsset.Load<EconomySettings>(new ResourceStore(game.ContentRoot), "data/economy")!.RandomSkinPrice);
    }

    [Fact]
    public void Steady_frames_with_the_panel_open_and_a_number_being_edited_allocate_nothing()
    {
        using var game = new MenuGame();
        PressF1(game);
        Enter(game, "Cube");
        var element = ElementOf<GDPanelElementFloat>(game.Session.CubeSettings, "_maxSpeed");
        game.Tap(element.EditButton!.Owner);
        // Without focus the measured frames would not include a field being edited, and the test
        // would pass without covering that case.
        Assert.True(element.InputField!.IsFocused);
        // Past the frames that still settle after a load: the level's first seconds, the hint's first pulses.
        game.Host.Run(60);

        // The counter covers the calling thread only and never goes down, so a single allocation
        // in the 60 frames makes the difference non-zero, even if it is collected at once.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Run(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Save_to_content_writes_a_typed_speed_into_the_cube_settings_file_that_the_next_start_reads()
    {
        using var game = new MenuGame(editor: true);
        string file = System.IO.Path.Combine(game.ContentRoot, "data", "player-cube.json");
        string before = File.ReadAllText(file);
        game.Tap("GD Button");
        Enter(game, "Cube");
        Type(game, ElementOf<GDPanelElementFloat>(game.Session.CubeSettings, "_maxSpeed"), "11.5");
        game.Tap("Save Button");

        Assert.Equal("Saved 1 file", game.TextOf("Status"));
        // Comparing with the old text, one number replaced, also proves that the rest of the file
        // is untouched.
        Assert.Equal(before.Replace("\"_maxSpeed\": 9", "\"_maxSpeed\": 11.5"), File.ReadAllText(file));
        var reloaded = DataAsset.Load<PlayerCubeSettings>(new ResourceStore(game.ContentRoot), "data/player-cube")!;
        Assert.Equal(11.5f, reloaded.MaxSpeed);

        // The second save finds nothing to write, so the first one must have made 11.5 the value
        // that later changes are measured against.
        game.Tap("Save Button");
        Assert.Equal("Nothing changed to save", game.TextOf("Status"));
    }

    [Fact]
    public void The_GD_button_shows_only_in_development_mode_and_opens_the_panel()
    {
        // This using ends with its one statement, so the plain game is disposed before the editor
        // one is built and Panel below finds the second game's panel.
        using (var plain = new MenuGame())
            Assert.False(plain.Shows("GD Button"));
        using var editor = new MenuGame(editor: true);
        Assert.True(editor.Shows("GD Button"));
        editor.Tap("GD Button");
        Assert.True(Panel.IsOpen);
        Assert.True(editor.Shows("Save Button"));
    }

    // What opens, and the object it puts on screen; the GD, TUNE and EDIT buttons sit at the left edge, where
    // each of these reaches in a portrait window.
    [Theory]
    [InlineData("design panel", "Panel")]
    [InlineData("tuning panel", "Sliders")]
    [InlineData("shop", "Skin Shop")]
    [InlineData("items", "Customisation Panel")]
    public void The_development_buttons_are_drawn_under_every_panel_that_covers_them(string opened, string root)
    {
        using var game = WithEditor();
        var ui = UiSystem.Of(game.Host.World);
        var buttons = Array.ConvertAll(DevelopmentButtons, game.Part);
        // The centres are taken before anything opens and reused afterwards, so both rounds of
        // raycasts test the same points. The first round proves each button can be hit there to
        // begin with.
        var centres = Array.ConvertAll(buttons, game.CentreOf);
        foreach (var (button, centre) in buttons.Zip(centres))
            Assert.True(ui.Raycast(centre)!.Owner.Transform.IsChildOf(button.Transform), $"'{button.Name}' is not the topmost thing at its centre before anything opens.");

        switch (opened)
        {
            case "design panel": game.Tap("GD Button"); break;
            case "shop": game.Tap("Shop Button"); break;
            case "items": game.Tap("Customise Button"); break;
            default: game.Tap("Tune Button"); break;
        }
        // Lets the opening run for 30 frames, then prepares the UI before rectangles and hits are
        // read from it.
        game.Host.Run(30);
        ui.Prepare();

        var cover = game.Part(root);
        var coverRect = cover.GetComponent<UiRect>()!.ScreenRect;
        int covered = 0;
        foreach (var (button, centre) in buttons.Zip(centres))
        {
            var top = ui.Raycast(centre);
            // Applies to each button, covered or not: once something is open, the button must no
            // longer be the topmost hit at its centre. Hitting nothing at all is accepted here.
            Assert.False(top != null && top.Owner.Transform.IsChildOf(button.Transform), $"'{button.Name}' is drawn over the open {opened}.");
            // Whether the opened object itself is on top can be asked only where its rectangle
            // reaches; the count of such buttons keeps the case from passing with none.
            if (!coverRect.Contains(centre)) continue;
            covered++;
            Assert.True(top!.Owner.Transform.IsChildOf(cover.Transform), $"The open {opened} is not the topmost thing over '{button.Name}'; '{top.Owner.Name}' is.");
        }
        Assert.True(covered > 0, $"The open {opened} covers neither button; the case shows nothing.");
    }

    // The sizes the game is laid out for, portrait and landscape.
    [Theory]
    [InlineData(320, 480)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_development_buttons_overlap_neither_one_another_nor_ITEMS_and_stay_on_top_while_the_editor_is_open(int width, int height)
    {
        using var game = WithEditor();
        // The size changes after the scene is built, so a frame and a Prepare must follow before
        // the rectangles are those of the new window.
        Screen.SetSize(width, height);
        var ui = UiSystem.Of(game.Host.World);
        game.Host.Step();
        ui.Prepare();
        var names = new List<string>(DevelopmentButtons) { "Customise Button" };
        var rects = names.ConvertAll(n => game.Part(n).GetComponent<UiRect>()!.ScreenRect);
        for (int i = 0; i < rects.Count; i++)
        {
            // Only the centre has to lie inside the window; a button may reach past the edge and
            // still pass.
            Assert.True(new Rect(0, 0, width, height).Contains(rects[i].Center), $"At {width}x{height} '{names[i]}' is off the window: {rects[i]}.");
            // Starting at i + 1 compares each pair once: four buttons give six pairs. Zero area
            // counts as no overlap, so buttons may share an edge.
            for (int j = i + 1; j < rects.Count; j++)
            {
                var overlap = Rect.Intersect(rects[i], rects[j]);
                Assert.True(overlap.Width * overlap.Height == 0, $"At {width}x{height} '{names[i]}' and '{names[j]}' overlap: {overlap}.");
            }
        }

        game.Host.World.Input.Keyboard.Press(Key.F2);
        game.Host.Step();
        Assert.True(game.Shows("Level Editor"));
        ui.Prepare();
        foreach (string name in DevelopmentButtons)
        {
            var button = game.Part(name);
            var top = ui.Raycast(game.CentreOf(button));
            Assert.True(top != null && top.Owner.Transform.IsChildOf(button.Transform), $"At {width}x{height} with the editor open, '{top?.Owner.Name}' is over '{name}'.");
        }
        // The panel a development button opens comes over the editor, not under its stage.
        game.Tap("Tune Button");
        game.Host.Run(30);
        ui.Prepare();
        var sliders = game.Part("Sliders");
        var centre = sliders.GetComponent<UiRect>()!.ScreenRect.Center;
        // The comparison with true turns a raycast that hits nothing into a failed check with this
        // message, not a null error.
        Assert.True(ui.Raycast(centre)?.Owner.Transform.IsChildOf(sliders.Transform) == true, $"At {width}x{height} the tuning panel opened from the editor is not on top.");
    }

    /// <summary>
    /// The third name is built from the editor's own caption constant, so changing that caption
    /// does not break the lookup.
    /// </summary>
    private static readonly string[] DevelopmentButtons = ["GD Button", "Tune Button", LevelEditorBuilder.OpenCaption + " Button"];

    // The game scene of a development run, with the level editor built into it as the program builds it.
    private static MenuGame WithEditor()
    {
        var game = new MenuGame(editor: true);
        // Build is handed a store but no world, so the game has to exist first. The step
        // afterwards runs a frame before callers look up the new button.
        LevelEditorBuilder.Build(new ResourceStore(game.ContentRoot));
        game.Host.Step();
        return game;
    }
}
