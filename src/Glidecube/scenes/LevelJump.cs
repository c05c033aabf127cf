using GameCore;
using Glidecube.Engine;

namespace Glidecube.Scenes;

/// <summary>Loads one level as the scene it belongs to is created: the tuning panel's "Level N" scenes are the game scene started on level N.</summary>
public sealed class LevelJump : Component
{
    private int _index;

    /// <summary>Sets the 0-based level index to load; part of building the scene.</summary>
    public void Author(int index) => _index = index;

    /// <inheritdoc />
    protected override void OnCreate() => LevelLoader.Instance.LoadLevel(_index);
}
