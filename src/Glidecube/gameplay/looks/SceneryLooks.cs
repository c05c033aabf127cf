/*
 * Builds a tree, rock, bush or pillar by attaching coloured primitives as children of the
 * decoration's transform. Build picks the set of parts by kind and passes each one to Parts.Add,
 * with its position as the part's centre. Nothing is cleared first, so a second call on the same
 * transform adds a second set.
 */
using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>The decorations beside the track, each a few shaded primitives standing on its object's origin at scale 1.</summary>
public static class SceneryLooks
{
    /// <summary>Adds the parts of a decoration of <paramref name="kind"/> under <paramref name="decoration"/>.</summary>
    public static void Build(Transform decoration, SceneryKind kind)
    {
        switch (kind)
        {
            case SceneryKind.Tree:
                // The trunk is centred at half its height, so it runs from 0 to 1.2; the crown
                // starts at 1.0 and hides the join.
                Parts.Add(decoration, "Trunk", Mesh.Cylinder, Palette.Trunk, new Vector3(0, 0.6f, 0), new Vector3(0.3f, 1.2f, 0.3f));
                Parts.Add(decoration, "Crown", Mesh.Sphere, Palette.Leaves, new Vector3(0, 1.7f, 0), new Vector3(1.6f, 1.4f, 1.6f));
                Parts.Add(decoration, "Top", Mesh.Sphere, Palette.LeavesLight, new Vector3(0.1f, 2.4f, -0.05f), new Vector3(1f, 0.9f, 1f));
                break;
            case SceneryKind.Rock:
                // Centred at 0.25 but 0.8 tall, the boulder reaches down to -0.15, so its rounded
                // underside is sunk below the origin.
                Parts.Add(decoration, "Boulder", Mesh.Sphere, Palette.Rock, new Vector3(0, 0.25f, 0), new Vector3(1.3f, 0.8f, 1.05f));
                Parts.Add(decoration, "Stone", Mesh.Sphere, Palette.Darker(Palette.Rock, 0.15f), new Vector3(0.6f, 0.12f, 0.35f), new Vector3(0.6f, 0.4f, 0.55f));
                break;
            case SceneryKind.Bush:
                Parts.Add(decoration, "Middle", Mesh.Sphere, Palette.Bush, new Vector3(0, 0.35f, 0), new Vector3(1f, 0.8f, 1f));
                Parts.Add(decoration, "Left", Mesh.Sphere, Palette.Darker(Palette.Bush, 0.12f), new Vector3(-0.5f, 0.25f, 0.1f), new Vector3(0.7f, 0.55f, 0.7f));
                Parts.Add(decoration, "Right", Mesh.Sphere, Palette.LeavesLight, new Vector3(0.45f, 0.22f, -0.15f), new Vector3(0.6f, 0.5f, 0.6f));
                break;
            case SceneryKind.Pillar:
                Parts.Add(decoration, "Base", Mesh.Cube, Palette.Darker(Palette.Stone, 0.1f), new Vector3(0, 0.15f, 0), new Vector3(1.1f, 0.3f, 1.1f));
                // The shaft spans 0.3 to 3.1, meeting the base's top and the capital's underside
                // exactly; changing its height means moving the capital too.
                Parts.Add(decoration, "Shaft", Mesh.Cylinder, Palette.Stone, new Vector3(0, 1.7f, 0), new Vector3(0.8f, 2.8f, 0.8f));
                Parts.Add(decoration, "Capital", Mesh.Cube, Palette.Darker(Palette.Stone, 0.1f), new Vector3(0, 3.25f, 0), new Vector3(1.1f, 0.3f, 1.1f));
                break;
            default:
                // Thrown before a part is added, so an unlisted kind leaves the decoration
                // unchanged.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown kind of scenery.");
        }
    }
}
