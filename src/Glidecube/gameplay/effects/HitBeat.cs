using DataCore;
using GameCore;
using Glidecube.Engine;

namespace Zigrun.Gameplay;

/// <summary>
/// The beat after a hit: the game slows to a quarter of its speed at once and eases back to full speed
/// over <see cref="Seconds"/> of real time while the camera shakes, so the burst of the cube is seen
/// before the lose panel covers it. With the player's reduced motion on, the game keeps its speed and the
/// camera stays still: the beat is only the pause before the panel fades in. It rebinds to every loaded level's cube; a level load ends a beat.
/// </summary>
public sealed class HitBeat : Component
{
    /// <summary>Real seconds from the hit to the end of the beat, when the lose panel shows.</summary>
    public const float Seconds = 0.6f;

    /// <summary>The time scale right after the hit.</summary>
    public const float SlowScale = 0.25f;

    /// <summary>Seconds and units of the camera's shake at the hit.</summary>
    public const float ShakeSeconds = 0.45f, ShakePower = 0.35f;

    private CubePlayer? _cube;
    private Tween? _recovery;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        LevelLoader.OnLevelLoaded -= Init;
        if (_cube != null) _cube.OnDead -= OnHit;
        EndBeat();
    }

    private void Init()
    {
        EndBeat();
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        if (ReferenceEquals(cube, _cube)) return;
        if (_cube != null) _cube.OnDead -= OnHit;
        _cube = cube;
        cube.OnDead += OnHit;
    }

    private void OnHit()
    {
        EndBeat();
        if (Comfort.ReducedMotion) return;
        Time.TimeScale = SlowScale;
        if (CameraShaker.IsReady) CameraShaker.Shake(ShakeSeconds, ShakePower, ShakeMode.XYZ);
        _recovery = Tweens.FromTo(SlowScale, 1f, Seconds, static scale => Time.TimeScale = scale)
            .WithEase(Ease.InQuad).UseRealTime().OwnedBy(this);
    }

    private void EndBeat()
    {
        if (_recovery != null) Tweens.Stop(this);
        _recovery = null;
        if (World.CurrentOrNull != null) Time.TimeScale = 1f;
    }
}
