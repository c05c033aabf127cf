using System.Numerics;
using DataCore;
using GameCore.Binders;
using GameCore.Looks;
using Glidecube.Engine;
using Zigrun.Gameplay;

namespace GameCore;

/// <summary>Builds the player's cube in a skin: the same collider for every skin, the skin's own body and trail.</summary>
public static class SkinTemplates
{
    /// <summary>Edge of the box every skin collides as.</summary>
    public const float CubeSize = 0.8f;

    /// <summary>The effect left where a cube dies.</summary>
    public static readonly Template DeathEffect = new("Cube Explosion", PieceLooks.DeathBurst);

    /// <summary>The cube template of one skin.</summary>
    public static Template Build(Skin skin) => new(skin.Name, root =>
    {
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(CubeSize);
        collider.Center = new Vector3(0, CubeSize / 2, 0);
        SkinBodies.Build(root, skin.Look);
        // Before the cube itself: the cube switches its object off on contact, and the explosion must still hear it.
        root.AddComponent<CubeExplosion>();
        root.AddComponent<CubePlayer>();
        root.AddComponent<OnDeadVfx>().Author(DeathEffect);
    });
}
