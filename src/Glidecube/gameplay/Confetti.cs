using System.Collections;
using DataCore;
using Glidecube.Engine;

namespace GameCore.Binders;

/// <summary>
/// One confetti emitter: it plays the particles on its object and below <see cref="SetDelay">a set time</see>
/// after the cube crosses the finish line; with the player's reduced motion on, its flashing burst stays unplayed.
/// </summary>
public sealed class Confetti : Component
{
    private float _delay;

    /// <summary>Sets the seconds of game time between the win and the burst.</summary>
    public void SetDelay(float delay) => _delay = delay;

    /// <inheritdoc />
    protected override void OnStart() => LevelLoader.Instance.LoadedLevel.CubePlayer.OnWin += PlayParticles;

    private void PlayParticles()
    {
        if (!Comfort.ReducedMotion) StartRoutine(PlayAfterDelay());
    }

    private IEnumerator PlayAfterDelay()
    {
        yield return new WaitForSeconds(_delay);
        var particles = Owner.GetComponent<ParticleSystem>() ?? throw new InvalidOperationException($"Confetti on '{Name}' needs a ParticleSystem on its object.");
        particles.Play(withChildren: true);
    }
}
