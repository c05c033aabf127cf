using Glidecube.Engine;

namespace GameCore;

/// <summary>Makes the first access to the level loader when the game scene is created, which loads the stored level.</summary>
public sealed class LevelStarter : Component
{
    /// <inheritdoc />
    protected override void OnCreate() => _ = LevelLoader.Instance;
}
