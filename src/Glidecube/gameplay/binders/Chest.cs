using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace GameCore.Binders;

/// <summary>Opens the chest (the animator trigger "Trigger" on its object) when the cube reaches the end of the track.</summary>
public sealed class Chest : Component
{
    /// <summary>The animator trigger that plays the opening.</summary>
    public const string OpenTrigger = "Trigger";

    /// <inheritdoc />
    protected override void OnStart() => LevelLoader.Instance.LoadedLevel.CubePlayer.OnEndOfPath += OpenChest;

    private void OpenChest()
    {
        Owner.GetComponent<Animator>()?.SetTrigger(OpenTrigger);
        GameAudio.Play(Sound.Chest);
    }
}
