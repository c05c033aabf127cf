using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>The drawn body of the player's cube in each shape a skin can give it, standing on the track inside the 0.8-unit collision box.</summary>
public static class SkinBodies
{
    /// <summary>Edge of the box every skin's body stands in and collides as.</summary>
    public const float CubeSize = 0.8f;

    /// <summary>Adds the body of <paramref name="look"/> under the cube's root.</summary>
    public static void Build(SceneObject root, SkinLook look)
    {
        var body = new SceneObject("Body", root.Transform).Transform;
        Color main = look.bodyColor, accent = look.accentColor;
        switch (look.shape)
        {
            case CubeShape.Slab:
                Shapes.Add(body, "Slab", Mesh.Cube, new Vector3(0, 0.22f, 0), new Vector3(0.8f, 0.44f, 0.8f), main);
                // The plate spans 0.435 to 0.485, sinking slightly into the slab's top at 0.44 so
                // that no gap shows.
                Shapes.Add(body, "Plate", Mesh.Cube, new Vector3(0, 0.46f, 0), new Vector3(0.56f, 0.05f, 0.56f), accent);
                break;
            case CubeShape.Tower:
                Shapes.Add(body, "Tower", Mesh.Cube, new Vector3(0, 0.5f, 0), new Vector3(0.56f, 1f, 0.56f), main);
                Shapes.Add(body, "Cap", Mesh.Cube, new Vector3(0, 1.03f, 0), new Vector3(0.62f, 0.08f, 0.62f), accent);
                break;
            case CubeShape.Ball:
                Shapes.Add(body, "Ball", Mesh.Sphere, new Vector3(0, 0.4f, 0), new Vector3(0.8f), main);
                // Slightly wider than the ball, 0.82 against 0.8, so the band stands out by 0.01
                // around the middle.
                Shapes.Add(body, "Band", Mesh.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.82f, 0.12f, 0.82f), accent);
                break;
            case CubeShape.Gem:
                // Turned 45 degrees about Z, the 0.58 cube stands on an edge with a half diagonal
                // of about 0.41, so a centre at 0.42 keeps that edge just above the track.
                Shapes.Add(body, "Gem", Mesh.Cube, new Vector3(0, 0.42f, 0), new Vector3(0.58f), main, new Vector3(0, 0, 45));
                Shapes.Add(body, "Core", Mesh.Cube, new Vector3(0, 0.42f, 0), new Vector3(0.6f, 0.2f, 0.2f), accent);
                break;
            case CubeShape.Twin:
                Shapes.Add(body, "Lower", Mesh.Cube, new Vector3(0, 0.25f, 0), new Vector3(0.5f), main);
                // The upper cube's base, 0.65 - 0.15, rests on the lower one's top at 0.5.
                Shapes.Add(body, "Upper", Mesh.Cube, new Vector3(0, 0.65f, 0), new Vector3(0.3f), accent, new Vector3(0, 45, 0));
                break;
            // Takes each shape without a case above, so an unlisted value is drawn as a plain cube
            // instead of throwing.
            default:
                Shapes.Add(body, "Cube", Mesh.Cube, new Vector3(0, 0.4f, 0), new Vector3(0.8f), main);
                Shapes.Add(body, "Stripe", Mesh.Cube, new Vector3(0, 0.81f, 0.1f), new Vector3(0.2f, 0.02f, 0.5f), accent);
                break;
        }
    }
}
