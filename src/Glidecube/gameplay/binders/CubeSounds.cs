using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace GameCore.Binders;

/// <summary>The cube's own sounds: the hit when a hazard gets it and the finish line's arpeggio.</summary>
public sealed class CubeSounds : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        var cube = Owner.GetComponent<CubePlayer>() ?? throw new InvalidOperationException($"CubeSounds on '{Name}' needs a CubePlayer on its object.");
        cube.OnDead += static () => GameAudio.PlayNow(Sound.Hit);
        cube.OnWin += static () => GameAudio.PlayNow(Sound.Finish);
    }
}
