using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace GameCore;

/// <summary>Starts the game's music loop with the game scene; a reload of the scene leaves the running loop alone.</summary>
public sealed class GameMusic : Component
{
    /// <inheritdoc />
    protected override void OnStart() => GameAudio.PlayMusic(Music.Theme);
}
