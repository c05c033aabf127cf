/*
 * Drives the tuning panel in a running menu game and checks what it does to the shared settings,
 * its own cards and the active scene. A test that needs the panel boots its own MenuGame and finds
 * the panel with PanelOf. SliderOf and CounterOf turn a slider number into a control, and Members
 * lists the settings in the same order. Drop-down tests set a value and then run frames before
 * they look at the new scene.
 */
using System.Globalization;
using Glidecube.Engine;
using Zigrun.UIControllers;

namespace Glidecube.Tests.Ui.Tuning;

public class TuningPanelTests
{
    private static GDPanel PanelOf(MenuGame game) => game.Host.World.FindFirst<GDPanel>()!;

    /// <summary>
    /// Numbers start at 1, while Members and TuningPanelBuilder.Rows start at 0, hence the minus
    /// one in the test. A number outside 1 to 4 gives Trap2.
    /// </summary>
    private static Slider SliderOf(GDPanel panel, int index) => index switch
    {
        1 => panel.Sliders.Basic,
        2 => panel.Sliders.Acceleration,
        3 => panel.Sliders.Trap1,
        4 => panel.Sliders.Inertia,
        _ => panel.Sliders.Trap2,
    };

    private static Label CounterOf(GDPanel panel, int index) => index switch
    {
        1 => panel.Counters.Basic,
        2 => panel.Counters.Acceleration,
        3 => panel.Counters.Trap1,
        4 => panel.Counters.Inertia,
        _ => panel.Counters.Trap2,
    };

    /// <summary>
    /// Returns a fresh array of the current values, so it must be called again after a change.
    /// </summary>
    private static float[] Members(GameSettings s) => [s.BasicSpeed, s.AccelerationSpeed, s.Trap1RotationForce, s.InertiaMotionTime, s.Trap2RotationForce];

    // Slider number, and the GameSettings member it writes, as an index into Members.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    public void Each_slider_writes_its_member_and_shows_its_value_the_fourth_writing_the_coasting_time(int slider, int member)
    {
        using var game = new MenuGame(editor: true);
        var panel = PanelOf(game);
        var settings = GameSettings.Data!;
        // All members must start at zero, or the whole-array comparison below could not show which
        // one the slider wrote.
        Assert.All(Members(settings), v => Assert.Equal(0f, v));
        Assert.Equal(GDPanel.ValueText(TuningPanelBuilder.Rows[slider - 1].Value), CounterOf(panel, slider).Text);

        SliderOf(panel, slider).Value = 1.25f;

        // For slider 4 this becomes [0, 0, 0, 1.25, 0], so a slider that writes a second member
        // fails as well.
        var expected = new float[5];
        expected[member] = 1.25f;
        Assert.Equal(expected, Members(settings));
        Assert.Equal(1.25f.ToString(CultureInfo.CurrentCulture), CounterOf(panel, slider).Text);

        // A dragged value has many digits; the counter keeps two decimals, so it fits beside the slider.
        SliderOf(panel, slider).Value = 19.318182f * (TuningPanelBuilder.Rows[slider - 1].Max / 30f);
        // The value was scaled to the row's own range: a Max of 30 leaves 19.318182, a Max of 3
        // gives about 1.93. The pattern takes a point or a comma, as the text follows the current
        // culture.
        Assert.Matches(@"^[0-9]+([.,][0-9]{1,2})?$", CounterOf(panel, slider).Text);
    }

    [Fact]
    public void The_panel_starts_hidden_its_button_toggles_it_and_the_toggle_shows_the_extra_panel()
    {
        using var game = new MenuGame(editor: true);
        var panel = PanelOf(game);
        Assert.False(game.Shows("Sliders"));
        game.Tap("Tune Button");
        Assert.True(game.Shows("Sliders"));
        Assert.Equal(1, panel.PanelActive);

        Assert.False(game.Shows("Extra Panel"));
        game.Tap("Extra Panel Toggle");
        Assert.True(game.Shows("Extra Panel"));
        game.Tap("Extra Panel Toggle");
        Assert.False(game.Shows("Extra Panel"));

        // The button is under the open card: the card's own close button closes it.
        game.Tap("Close Sliders");
        Assert.False(game.Shows("Sliders"));
        Assert.Equal(0, panel.PanelActive);
    }

    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(9, "Level10")]
    [InlineData(11, "Level12")]
    [InlineData(12, "CoreGameplay")]
    [InlineData(25, "CoreGameplay")]
    [InlineData(-1, "CoreGameplay")]
    public void The_drop_down_of_twelve_levels_picks_a_level_scene_for_each_and_the_game_scene_otherwise(int index, string scene)
    {
        Assert.Equal(scene, GDPanel.SceneFor(index, 12));
        var entries = GDPanel.Entries(12);
        Assert.Equal(13, entries.Count);
        // The game scene sits at place 12, after the twelve levels; -1, 12 and 25 are all compared
        // with that entry.
        Assert.Equal(scene, entries[index is >= 0 and < 12 ? index : 12]);
    }

    [Fact]
    public void Picking_a_level_in_the_drop_down_starts_the_game_scene_on_that_level()
    {
        using var game = new MenuGame(editor: true);
        PanelOf(game).Parts.Dropdown!.Value = 1;
        game.Host.Run(10);
        Assert.Equal("Level2", game.Host.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, GameCore.LevelLoader.Instance.LoadedLevelIndex);
        Assert.Equal("Two", GameCore.LevelLoader.Instance.LoadedLevel.Owner.Name.Replace("Level ", ""));
    }

    [Fact]
    public void After_the_drop_down_rebuilds_the_game_scene_choosing_a_skin_reloads_the_level_in_it()
    {
        using var game = new MenuGame(editor: true);
        var firstSkins = game.Skins;
        PanelOf(game).Parts.Dropdown!.Value = 1;
        game.Host.Run(10);
        Assert.Equal("Level2", game.Host.World.Scenes.ActiveScene.Name);
        var skins = game.Skins;
        // The skins must be read again after the scene change; the selection below goes through
        // the new object.
        Assert.NotSame(firstSkins, skins);
        int shadow = skins.AllSkins().Find(i => skins.GetSkin(i).Name == "shadow");
        var before = game.Cube;
        int loads = game.Loads;

        skins.SelectedSkin = shadow;

        // No frame runs between the selection and this check, so the reload has to happen within
        // the setter, and once.
        Assert.Equal(loads + 1, game.Loads);
        // The local is not assigned again, so a cube that was there before can equal null only
        // through its type's own ==, which Assert.Null would not use.
        Assert.True(before == null, "The level was not reloaded.");
        Assert.Equal("shadow", game.Cube.Name);
        Assert.Equal(1, GameCore.LevelLoader.Instance.LoadedLevelIndex);
        Assert.Equal("Two", GameCore.LevelLoader.Instance.LoadedLevel.Owner.Name);
    }

    [Fact]
    public void Picking_the_game_scene_in_the_drop_down_starts_the_game_scene_again()
    {
        using var game = new MenuGame(editor: true);
        var panel = PanelOf(game);
        var first = game.Host.World.Scenes.ActiveScene;
        using var log = Log.Capture();
        // Leaves the last entry without starting a scene, so that setting it below is a real
        // change of value.
        panel.Parts.Dropdown!.SetValueWithoutNotify(0);
        // The last entry, past every level of the content.
        int last = panel.Parts.Dropdown.Options.Count - 1;
        Assert.Equal(GDPanel.CoreGameplay, panel.Parts.Dropdown.Options[last]);
        panel.Parts.Dropdown.Value = last;
        game.Host.Run(10);
        Assert.NotSame(first, game.Host.World.Scenes.ActiveScene);
        Assert.Equal("CoreGameplay", game.Host.World.Scenes.ActiveScene.Name);
        game.Host.Run(30);
        Assert.NotSame(panel, PanelOf(game));
        string picked = last.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The pick is logged as its bare index; a second notification during the 40 frames run
        // would add another line and fail here.
        Assert.Equal([picked], log.Messages(LogLevel.Info).Where(m => m == picked).ToList());
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
