using System.Collections;
using DataCore;
using Glidecube.Engine;

namespace Miscellaneous;

/// <summary>
/// The game's loading screen: once the games-service sign-in attempt has ended, whatever its outcome, it loads
/// the game-core scene in the background with its activation held back. The bar shows the smaller of the
/// load's progress and the seconds since loading began, so it never fills faster than one second; the scene
/// is let in once the bar has shown full for a frame. Meanwhile the label cycles "LOADING" with 0 to 3 dots.
/// </summary>
public sealed class GameCoreLoader : Component
{
    /// <summary>The label's texts, in turn: the language's word for "LOADING" with none to three dots.</summary>
    public static IReadOnlyList<string> LabelTexts => GameTexts.Current.LoadingTexts;

    /// <summary>Game seconds each label text stays.</summary>
    public const float LabelSeconds = 0.15f;

    // The wait holds no state of its own, so one serves every turn of the label.
    private static readonly WaitForSeconds LabelWait = new(LabelSeconds);

    private readonly string _gameCoreScene;
    private readonly ProgressBar _slider;
    private readonly Label _text;
    private readonly LoadingScreenFade? _fade;
    private bool _started;

    /// <summary>The scene it loads.</summary>
    public string GameCoreScene => _gameCoreScene;

    /// <summary>The load, once started.</summary>
    public SceneLoad? Operation { get; private set; }

    /// <summary>
    /// A loader of <paramref name="gameCoreScene"/> showing its progress in the bar and the label, and, when
    /// given one, carrying the screen over the loaded scene's arrival with <paramref name="fade"/>.
    /// </summary>
    public GameCoreLoader(string gameCoreScene, ProgressBar slider, Label text, LoadingScreenFade? fade = null)
    {
        _gameCoreScene = Given(gameCoreScene);
        _slider = Given(slider);
        _text = Given(text);
        _fade = fade;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var signIn = GamesServiceInitializer.Instance;
        if (signIn == null || signIn.AuthenticationEnded) StartLoading();
        else signIn.OnAuth += _ => StartLoading();
    }

    private void StartLoading()
    {
        if (_started || !IsActiveAndEnabled) return;
        _started = true;
        StartRoutine(Loading());
        StartRoutine(Label());
    }

    private IEnumerator Loading()
    {
        var operation = Operation = World.Current.Scenes.LoadAsync(_gameCoreScene, LoadMode.Single);
        operation.AllowActivation = false;
        float loadTime = 0f;
        while (!operation.IsDone)
        {
            float smallerLoadTime = SkippedWaits.In(World.Current) ? operation.Progress / 0.9f : MathF.Min(operation.Progress / 0.9f, loadTime);
            _slider.SetValue(smallerLoadTime);
            yield return NextFrame.Instance;
            loadTime += Time.DeltaTime;
            if (smallerLoadTime >= 1f && !operation.AllowActivation)
            {
                operation.AllowActivation = true;
                _fade?.Begin(_gameCoreScene);
            }
        }
    }

    private IEnumerator Label()
    {
        var texts = LabelTexts;
        for (int i = 0; ; i = (i + 1) % texts.Count)
        {
            _text.Text = texts[i];
            yield return LabelWait;
        }
    }
}
