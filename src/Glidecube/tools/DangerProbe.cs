using System.Collections;
using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// Watches a level whose cube is switched off and records, at every physics step, which distances along the
/// track a cube would be touching a hazard at. Physics sees the placements left by the previous frame, so the
/// mark for frame n is tested against where the cube stood after frame n - 1.
/// </summary>
internal sealed class DangerProbe : Component
{
    private readonly List<Collider> _colliders = new();
    private readonly List<BitArray?> _danger = new();
    private List<BitArray?>[] _hazardDanger = [];
    private OrientedBox[] _cubeBoxes = [];
    private (Vector3 Min, Vector3 Max)[] _cubeBounds = [];
    private SceneObject? _hazards;

    /// <summary>The last frame this probe has seen.</summary>
    public int LastFrame => Time.FrameCount;

    /// <summary>
    /// Prepares the cube placements along <paramref name="track"/>, the cube's box grown by <paramref name="margin"/>;
    /// with <paramref name="perHazard"/> it also keeps a map for each child of <paramref name="hazards"/> on its own.
    /// </summary>
    public void Prepare(CurvePath track, BoxCollider cube, SceneObject hazards, float binSize, float margin, bool perHazard = false)
    {
        _hazards = hazards;
        _hazardDanger = new List<BitArray?>[perHazard ? hazards.Transform.ChildCount : 0];
        for (int h = 0; h < _hazardDanger.Length; h++) _hazardDanger[h] = new List<BitArray?>();
        int count = (int)MathF.Ceiling(track.Length / binSize) + 1;
        _cubeBoxes = new OrientedBox[count];
        _cubeBounds = new (Vector3, Vector3)[count];
        var scale = Vector3.Abs(cube.Transform.LossyScale);
        // Half a bin along the direction of travel covers every distance that rounds to the bin.
        var half = cube.Size * scale * 0.5f + new Vector3(margin, margin, margin + binSize * 0.5f);
        for (int b = 0; b < count; b++)
        {
            float d = MathF.Min(b * binSize, track.Length);
            var rotation = Rotations.LookRotation(track.DirectionAtDistance(d, EndOfPathMode.Stop), Vector3.UnitY);
            var center = track.PointAtDistance(d, EndOfPathMode.Stop) + Vector3.Transform(cube.Center * scale, rotation);
            var box = new OrientedBox(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
                Vector3.Transform(Vector3.UnitZ, rotation), half);
            _cubeBoxes[b] = box;
            var extent = box.AxisAlignedExtent();
            _cubeBounds[b] = (center - extent, center + extent);
        }
    }

    /// <summary>True when a cube whose distance rounds to <paramref name="bin"/> touches a hazard at frame <paramref name="frame"/>.</summary>
    public bool IsDangerous(int frame, int bin) => IsMarked(_danger, frame, bin);

    /// <summary>True when hazard <paramref name="hazard"/> alone touches a cube at <paramref name="bin"/> in frame <paramref name="frame"/>; needs a per-hazard probe.</summary>
    public bool IsDangerous(int hazard, int frame, int bin) => IsMarked(_hazardDanger[hazard], frame, bin);

    private static bool IsMarked(List<BitArray?> map, int frame, int bin)
    {
        if (frame >= map.Count) return false;
        var marks = map[frame];
        return marks != null && bin >= 0 && bin < marks.Length && marks[bin];
    }

    /// <inheritdoc />
    protected override void OnFixedUpdate()
    {
        if (_hazards == null) return;
        int frame = LastFrame;
        while (_danger.Count <= frame) _danger.Add(null);
        var marks = _danger[frame] ??= new BitArray(_cubeBoxes.Length);
        if (_hazardDanger.Length == 0)
        {
            _colliders.Clear();
            _hazards.GetComponentsInChildren(_colliders);
            Mark(marks);
            return;
        }
        for (int h = 0; h < _hazardDanger.Length; h++)
        {
            var own = _hazardDanger[h];
            while (own.Count <= frame) own.Add(null);
            var ownMarks = own[frame] ??= new BitArray(_cubeBoxes.Length);
            _colliders.Clear();
            _hazards.Transform.GetChild(h).Owner.GetComponentsInChildren(_colliders);
            Mark(ownMarks);
            marks.Or(ownMarks);
        }
    }

    private void Mark(BitArray marks)
    {
        foreach (var hazard in _colliders)
        {
            var (min, max) = hazard.WorldBounds();
            for (int b = 0; b < _cubeBoxes.Length; b++)
            {
                var (cubeMin, cubeMax) = _cubeBounds[b];
                if (cubeMin.X > max.X || cubeMax.X < min.X || cubeMin.Y > max.Y || cubeMax.Y < min.Y || cubeMin.Z > max.Z || cubeMax.Z < min.Z) continue;
                if (Touches(hazard, _cubeBoxes[b])) marks[b] = true;
            }
        }
    }

    private static bool Touches(Collider hazard, in OrientedBox cube) => hazard switch
    {
        BoxCollider box => Overlap.Boxes(box.WorldBox(), cube),
        SphereCollider sphere => Overlap.SphereBox(sphere.WorldSphere().Center, sphere.WorldSphere().Radius, cube),
        _ => true,
    };
}
