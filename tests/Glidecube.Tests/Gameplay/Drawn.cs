using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

/// <summary>Where meshes are drawn: the world bounds of renderers' vertices as their objects place them now.</summary>
public static class Drawn
{
    public static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<MeshRenderer> renderers)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var p in renderer.Mesh!.Positions)
            {
                var w = Vector3.Transform(p, toWorld);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }
}
