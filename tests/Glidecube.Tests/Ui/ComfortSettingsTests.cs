/*
 * Follows the comfort switches from the preference store to their effect in a running game and
 * back to disk. The first test stores one switch as on, starts a game, checks the effect, then
 * taps the switch off in the settings panel and reads the store again. The second plays a death
 * and then a win, with reduced motion on and off, and watches time scale, camera and confetti on
 * every step.
 */
using DataCore;
using GameCore.Binders;
using Glidecube.Engine;
using Glidecube.Tests.Services;
using Zigrun.Gameplay;

namespace Glidecube.Tests.Ui;

/// <summary>The comfort switches of the settings panel: stored like the others and read at start, and what reduced motion calms.</summary>
public class ComfortSettingsTests
{
    private const string On = "{\"value\":true}", Off = "{\"value\":false}";

    /// <summary>
    /// The order is tied to the index in the test's inline data, which pairs each toggle with its
    /// preference key.
    /// </summary>
    private static readonly string[] Toggles = ["Reduced Motion Toggle", "High Contrast Toggle", "Larger Text Toggle"];

    // What each switch changes in the running game, read back from the game itself.
    private static bool Applied(GameSession game, string key) => key switch
    {
        "ReducedMotion" => Comfort.ReducedMotion,
        "HighContrast" => StripedBars(game),
        _ => UiSystem.Of(game.Host.World).TextScale == Comfort.LargeTextScale,
    };

    private static bool StripedBars(GameSession game)
    {
        var bars = game.Host.World.FindAll<MeshRenderer>().FindAll(r => r.Name == "Bar");
        Assert.NotEmpty(bars);
        bool striped = bars[0].Material.Striped;
        // Every bar must agree, so a switch that reaches only some of them fails here instead of
        // passing on the first bar.
        Assert.All(bars, b => Assert.Equal(striped, b.Material.Striped));
        return striped;
    }

    [Theory]
    [InlineData(0, "ReducedMotion")]
    [InlineData(1, "HighContrast")]
    [InlineData(2, "LargeText")]
    public void Each_switch_holds_its_stored_state_from_the_start_and_stores_a_change_at_once(int index, string key)
    {
        using var preferences = new TempPreferences();
        // Stored before the session is built, because the test is about the value a game finds
        // when it starts.
        preferences.Store.SetString(key, On);
        using var game = new GameSession(preferences);
        game.Host.Step();
        game.Host.Step();
        Assert.True(Applied(game, key), $"{key} stored on is not in force at start.");

        UiSystem.Of(game.Host.World).Prepare();
        game.Host.Tap("Settings Button");
        game.Host.RunSeconds(0.3f);
        Toggle Switch(string name) => game.Host.World.FindByName(name)!.GetComponent<Toggle>()!;
        // Only the switch under test was stored as on, so this also shows that the three keys do
        // not leak into each other.
        for (int i = 0; i < Toggles.Length; i++) Assert.Equal(i == index, Switch(Toggles[i]).IsOn);

        UiSystem.Of(game.Host.World).Prepare();
        game.Host.Tap(Toggles[index]);
        game.Host.Step();
        Assert.False(Switch(Toggles[index]).IsOn);
        Assert.False(Applied(game, key), $"{key} switched off is still in force.");
        // What is on disk is what a restart reads.
        Assert.Equal(Off, preferences.Reopen().GetString(key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_a_death_at_full_speed_with_a_still_camera_and_a_win_without_confetti(bool reduced)
    {
        using var preferences = new TempPreferences();
        preferences.Store.SetString("ReducedMotion", reduced ? On : Off);
        using var game = new MenuGame(preferences: preferences);
        var lens = game.Host.World.FindAll<CameraShaker>()[0].Transform;
        // Taken before the hit, as the point from which any camera shake is measured.
        var rest = lens.LocalPosition;
        var cube = game.Cube;
        game.Cube.SetDistance(5f);
        var hazard = new SceneObject("Hazard");
        // Placed on the cube itself, so the hit comes without waiting for a hazard of the level.
        hazard.Transform.Position = cube.Transform.Position;
        hazard.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(2);
        float slowest = 1f, furthest = 0f;
        bool Watch()
        {
            // The extremes are kept over all steps, since a short slowdown or shake may be over
            // when the panel shows.
            slowest = MathF.Min(slowest, Time.TimeScale);
            furthest = MathF.Max(furthest, System.Numerics.Vector3.Distance(rest, lens.LocalPosition));
            return game.Shows("Lose Panel");
        }
        Assert.True(game.Host.RunUntil(Watch, 240), "The lose panel did not show after the hit.");
        // Removed so that the retry is not hit at the same spot and can run on to a win.
        EngineObject.Destroy(hazard);
        // The equality cuts both ways: with the setting off, time must really have slowed and the
        // camera must really have moved.
        Assert.Equal(reduced, slowest == 1f);
        Assert.Equal(reduced, furthest == 0f);

        Assert.True(game.Host.RunUntil(() => game.Shows("Try Again Button"), 600), "The lose panel offered no retry.");
        game.Tap("Try Again Button");
        game.Host.RunSeconds(0.5f);
        var confetti = new List<ParticleSystem>();
        foreach (var emitter in game.Host.World.FindAll<Confetti>())
        {
            var systems = new List<ParticleSystem>();
            emitter.Owner.GetComponentsInChildren(systems);
            confetti.AddRange(systems);
        }
        Assert.NotEmpty(confetti);
        bool burst = false;
        game.Host.Press(MenuGame.PlayArea);
        Assert.True(game.Host.RunUntil(() =>
        {
            // Accumulated with "or", because the burst may have ended by the step that shows the
            // win panel.
            burst |= confetti.Exists(static s => s.IsPlaying || s.ParticleCount > 0);
            return game.Shows("Win Panel");
        }, 60 * 60), "The win panel did not show.");
        Assert.Equal(!reduced, burst);
    }
}
