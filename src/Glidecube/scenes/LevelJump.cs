using GameCore;
using Glidecube.Engine;

namespace Glidecube.Scenes;

/// <summary>Loads one level as the scene it belongs to is created: the tuning panel's "Level N" scenes are the game scene started on level N.</summary>
public sealed class LevelJump : Component
{
    private readonly int _index;

    /// <summary>A jump to the level at the 0-based <paramref name="index"/>.</summary>
    public LevelJump(int index) => _index = index;

    /// <inheritdoc />
    protected override void OnCreate() => LevelLoader.Instance.LoadLevel(_index);
}
