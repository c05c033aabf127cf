using Glidecube.Engine;

namespace Miscellaneous;

/// <summary>
/// Carries the game's loading screen over the arrival of the scene it loads and fades it out there in
/// <see cref="Seconds"/> of real time, so the game fades in under it instead of cutting in.
/// </summary>
public sealed class LoadingScreenFade : Component
{
    /// <summary>Real seconds of the fade.</summary>
    public const float Seconds = 0.3f;

    private readonly CanvasGroup _group;
    private string? _arriving;
    private bool _fading;

    /// <summary>A fade of <paramref name="group"/>'s opacity.</summary>
    public LoadingScreenFade(CanvasGroup group) => _group = Given(group);

    /// <summary>Keeps the screen through the change of scene and fades it once <paramref name="arrivingScene"/> is the active scene.</summary>
    public void Begin(string arrivingScene)
    {
        if (_arriving != null) return;
        _arriving = arrivingScene;
        Owner.MarkPersistent();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_fading || _arriving == null || World.Current.Scenes.ActiveScene.Name != _arriving) return;
        _fading = true;
        var group = _group;
        Tweens.FromTo(1f, 0f, Seconds, a => group.Alpha = a).UseRealTime().OwnedBy(this).WhenComplete(() => Destroy(Owner));
    }
}
