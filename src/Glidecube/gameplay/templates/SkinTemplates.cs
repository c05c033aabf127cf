using System.Numerics;
using Colorer;
using DataCore;
using GameCore.Binders;
using GameCore.Looks;
using Glidecube.Engine;
using Zigrun.Gameplay;

namespace GameCore;

/// <summary>Builds the player's cube in a skin: the same collider for every skin, the skin's own body, trail and death effect.</summary>
public static class SkinTemplates
{
    /// <summary>Edge of the box every skin collides as.</summary>
    public const float CubeSize = SkinBodies.CubeSize;

    /// <summary>Width of the trail the cube leaves, where it leaves the cube: well inside the cube's own width.</summary>
    public const float TrailWidth = 0.34f;

    /// <summary>How far behind the cube its trail has narrowed and faded away.</summary>
    public const float TrailFade = 7f;

    /// <summary>The cube template of one skin.</summary>
    public static Template Build(Skin skin)
    {
        var look = skin.Look;
        var deathEffect = new Template("Cube Explosion", root => PieceLooks.DeathBurst(root, look));
        return new Template(skin.Name, root =>
        {
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = new Vector3(CubeSize);
            collider.Center = new Vector3(0, CubeSize / 2, 0);
            SkinBodies.Build(root, look);
            // Before the cube itself: the cube switches its object off on contact, and the explosion must still hear it.
            root.AddComponent<CubeExplosion>();
            root.AddComponent<CubePlayer>();
            root.AddComponent(new OnDeadVfx(deathEffect));
            root.AddComponent<CubeLean>();
            root.AddComponent<CubeSounds>();
            AddTrail(root.Transform);
        });
    }

    // The trail runs from the far end of the track (its first point) to the cube (its last point), just above the
    // road, in the level's accent colour; it shows only its last few units, tapering and fading behind the cube.
    private static void AddTrail(Transform cube)
    {
        var trail = new SceneObject("Trail", cube);
        trail.Transform.LocalPosition = new Vector3(0, RoadLayers.Trails, 0);
        var line = trail.AddComponent<LineRenderer>();
        line.Width = TrailWidth;
        line.FadeLength = TrailFade;
        line.Color = Color.White;
        line.Alignment = LineAlignment.FaceUp;
        trail.AddComponent<LineDrawer>();
        trail.AddComponent<LineColorer>();
    }
}
