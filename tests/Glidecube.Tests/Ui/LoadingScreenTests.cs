/*
 * Steps headless worlds through the two loaders and samples what they show frame by frame. The
 * nested Loading class sets up a loader scene, a target scene and the offline games service. Tests
 * then step its host and watch the loader's Operation, which stays null until the sign-in has
 * ended, and the active scene's name, which tells of arrival. The last two tests cover
 * LevelManager, which needs no sign-in, and use a bare host. Timings are counted in frames of 1/60
 * s.
 */
using Glidecube.Engine;
using Glidecube.Scenes;
using Glidecube.Tests.Services;
using Miscellaneous;
using Zigrun.UIControllers;

namespace Glidecube.Tests.Ui;

/// <summary>The game's loading screen after the sign-in, and the plain scene loader's percentage.</summary>
public class LoadingScreenTests
{
    private const string Target = "Target";

    /// <summary>The loading screen of a headless world with the offline games service, loading a scene with one marker object.</summary>
    private sealed class Loading : IDisposable
    {
        private readonly TempServices _settings;

        /// <summary>
        /// With signInFirst false, the real loading screen is built and the sign-in runs alongside
        /// it. With true, the sign-in is finished first and a bare loader with a separate bar and
        /// label is used, so a test can time the load from its first frame. Scenes must be
        /// registered before the final Load call.
        /// </summary>
        public Loading(bool offline = false, int loadFrames = 3, bool signInFirst = false)
        {
            _settings = new TempServices();
            Host = new ServicesHost(_settings);
            Host.Services.Games.Offline = offline;
            var scenes = Host.Host.World.Scenes;
            scenes.AsyncLoadFrames = loadFrames;
            scenes.Register(Target, _ => new SceneObject("Marker"));
            scenes.Register("Loader", _ =>
            {
                if (!signInFirst) GameLoadingScene.Build(Target);
                else new SceneObject("Loader").AddComponent(new GameCoreLoader(Target, new SceneObject("Bar").AddComponent<ProgressBar>(), new SceneObject("Label").AddComponent<Label>()));
            });
            if (signInFirst)
            {
                // The initializer must outlive the change to the loader scene, hence
                // MarkPersistent. The sign-in takes about half a second, so 0.6 s is enough for it
                // to end, and the assertion stops a test whose setup did not get that far.
                var initializer = new SceneObject("Games Service").AddComponent<GamesServiceInitializer>();
                initializer.Owner.MarkPersistent();
                Host.Host.RunSeconds(0.6f);
                Assert.True(initializer.AuthenticationEnded);
            }
            scenes.Load("Loader");
        }

        public ServicesHost Host { get; }

        public World World => Host.Host.World;

        /// <summary>
        /// The loader sits on an object with a different name in each setup, so both names are
        /// tried. The result is null when neither object is found.
        /// </summary>
        public GameCoreLoader? Loader => World.FindByName("Game Core Loader")?.GetComponent<GameCoreLoader>() ?? World.FindByName("Loader")?.GetComponent<GameCoreLoader>();

        public bool Arrived => World.Scenes.ActiveScene.Name == Target;

        public void Dispose()
        {
            // The host was built on the temporary services, so it goes before them.
            Host.Dispose();
            _settings.Dispose();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_waits_for_the_end_of_the_sign_in_whatever_its_outcome(bool offline)
    {
        using var loading = new Loading(offline);
        // Brackets the end of the sign-in: at 0.45 s no load has begun, at 0.55 s one has. Both
        // the online and the offline case must pass the same two checks.
        loading.Host.Host.RunSeconds(0.45f);
        Assert.Null(loading.Loader!.Operation);
        loading.Host.Host.RunSeconds(0.1f);
        Assert.NotNull(loading.Loader!.Operation);
        Assert.True(loading.Host.Host.RunUntil(() => loading.Arrived, 200));
        // Offline, the sign-in ends without an authenticated player, yet the scene has already
        // been reached.
        Assert.Equal(!offline, loading.Host.Services.Games.IsAuthenticated);
    }

    [Fact]
    public void The_screen_stays_over_the_arriving_scene_and_fades_out_there_its_word_still_as_the_dots_change()
    {
        using var loading = new Loading();
        var host = loading.Host.Host;
        var label = loading.World.FindByName("Loading Label")!.GetComponent<UiRect>()!;
        // Sets keep distinct values, so their sizes answer both questions at the end: one left
        // edge means the word never moved, and as many texts as LabelTexts holds means the whole
        // cycle was shown.
        var lefts = new HashSet<float>();
        var texts = new HashSet<string>();
        Assert.True(host.RunUntil(() =>
        {
            // The layout must be brought up to date before ScreenRect is read, since the headless
            // host draws no frame that would do it.
            UiSystem.Of(loading.World).Prepare();
            lefts.Add(label.ScreenRect.X);
            texts.Add(label.Owner.GetComponent<Label>()!.Text);
            return loading.Arrived;
        }, 300));
        Assert.Equal(GameCoreLoader.LabelTexts.Count, texts.Count);
        Assert.Single(lefts);

        var screen = loading.World.FindByName("Loading Screen");
        Assert.NotNull(screen);
        var group = screen.GetComponent<CanvasGroup>()!;
        // One frame into the fade the screen must be partly transparent: neither untouched at 1
        // nor gone at 0. The extra 0.05 s below leaves three frames for the fade to finish and the
        // object to be removed.
        host.Step();
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        host.RunSeconds(LoadingScreenFade.Seconds + 0.05f);
        Assert.Null(loading.World.FindByName("Loading Screen"));
    }

    [Fact]
    public void A_sign_in_that_ended_before_the_first_frame_starts_loading_at_once()
    {
        using var loading = new Loading(signInFirst: true);
        // A single frame has to be enough, because the loader finds the sign-in already over and
        // has no end to wait for.
        loading.Host.Host.Step();
        Assert.NotNull(loading.Loader!.Operation);
    }

    [Fact]
    public void A_scene_ready_in_a_third_of_a_second_waits_for_the_bar_to_fill_in_one_second()
    {
        // 18 frames at 60 per second are 0.3 s, well under the second the bar needs, so the bar
        // decides the arrival time here.
        using var loading = new Loading(loadFrames: 18, signInFirst: true);
        var host = loading.Host.Host;
        var bar = loading.World.FindByName("Bar")!.GetComponent<ProgressBar>()!;
        host.Step();
        var operation = loading.Loader!.Operation!;
        double start = loading.World.Clock.GameTime;
        var shown = new List<(double Elapsed, float Bar, float Progress)>();
        while (!loading.Arrived && shown.Count < 200)
        {
            // Sampled before the step, so the last entry describes the final frame before the
            // target scene took over. The limit of 200 ends the loop if the scene never arrives.
            shown.Add((loading.World.Clock.GameTime - start, bar.Value, operation.Progress));
            host.Step();
        }
        double arrival = loading.World.Clock.GameTime - start;
        // Four frames of slack are allowed after the full second, for the frames spent starting
        // and activating the scene.
        Assert.InRange(arrival, 1.0, 1.0 + 4.0 / 60);
        foreach (var (elapsed, value, progress) in shown)
        {
            Assert.True(value <= elapsed + 1e-4, $"At {elapsed:0.000} s the bar shows {value}, faster than one per second.");
            // Progress stops at 0.9 until the scene is activated, so it is divided by 0.9 to give
            // the bar's scale: 0.45 loaded allows a bar of at most 0.5.
            Assert.True(value <= progress / 0.9f + 1e-4, $"At {elapsed:0.000} s the bar shows {value}, ahead of the load's {progress}.");
        }
        // Sample 30 is about half a second in. The load has been waiting at 0.9 since about frame
        // 18, while the bar is only near 30 / 60 = 0.5.
        Assert.Equal(0.9f, shown[30].Progress, 3);
        Assert.InRange(shown[30].Bar, 0.45f, 0.55f);
        Assert.Equal(1f, shown[^1].Bar);
    }

    [Fact]
    public void The_label_shows_loading_with_zero_to_three_dots_in_turn_every_0_15_seconds()
    {
        // A load of 1000 frames cannot finish within the 80 frames watched, so the label stays
        // alive throughout.
        using var loading = new Loading(loadFrames: 1000, signInFirst: true);
        var label = loading.World.FindByName("Label")!.GetComponent<Label>()!;
        var changes = new List<(int Frame, string Text)>();
        for (int frame = 0; frame < 80; frame++)
        {
            loading.Host.Host.Step();
            if (changes.Count == 0 || changes[^1].Text != label.Text) changes.Add((frame, label.Text));
        }
        Assert.Equal(["LOADING", "LOADING.", "LOADING..", "LOADING...", "LOADING", "LOADING.", "LOADING..", "LOADING...", "LOADING"],
            changes.Take(9).Select(c => c.Text).ToList());
        // 0.15 s is 9 frames; a change may fall one frame later when the summed frame times land
        // just short. The two checks below allow one frame over 36 and over 72, so such delays
        // must not add up from one change to the next.
        for (int i = 1; i < 9; i++) Assert.InRange(changes[i].Frame - changes[i - 1].Frame, 9, 10);
        Assert.InRange(changes[4].Frame - changes[0].Frame, 36 - 1, 36 + 1);
        Assert.InRange(changes[8].Frame - changes[0].Frame, 72 - 1, 72 + 1);
    }

    /// <summary>
    /// The percentage is rounded to the nearest whole number, not cut off: 45.6 becomes 46 and 45.4
    /// becomes 45.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.456f, "46%")]
    [InlineData(0.454f, "45%")]
    [InlineData(0.9f, "90%")]
    [InlineData(1f, "100%")]
    public void The_plain_loader_shows_the_progress_as_a_whole_percentage(float progress, string text) =>
        Assert.Equal(text, LevelManager.PercentText(progress));

    [Fact]
    public void The_plain_loader_loads_its_scene_by_build_index_showing_each_frames_progress()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        // Nine frames up to 0.9 make each frame worth 0.1, which gives the round steps expected
        // below.
        scenes.AsyncLoadFrames = 9;
        scenes.Register("Menu", _ =>
        {
            var manager = new SceneObject("Manager").AddComponent<LevelManager>();
            manager.SceneId = 1;
            manager.ProgressText = new SceneObject("Text").AddComponent<Label>();
            manager.ProgressImage = new SceneObject("Fill").AddComponent<Image>();
        });
        scenes.Register(Target, _ => new SceneObject("Marker"));
        scenes.Load("Menu");
        var text = host.World.FindByName("Text")!.GetComponent<Label>()!;
        var fill = host.World.FindByName("Fill")!.GetComponent<Image>()!;
        var seen = new List<string>();
        while (scenes.ActiveScene.Name != Target && seen.Count < 20)
        {
            host.Step();
            // The label is destroyed with the menu scene, so the step that brings in the target
            // adds no sample. That is why the expected list ends at 80%.
            if (EngineObject.IsAlive(text)) seen.Add(text.Text + " " + fill.FillAmount.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(["0% 0.0", "20% 0.2", "30% 0.3", "40% 0.4", "50% 0.5", "60% 0.6", "70% 0.7", "80% 0.8"], seen);
        Assert.NotNull(host.World.FindByName("Marker"));
    }
}
