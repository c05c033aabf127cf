/*
 * Turns sampled clip values into changes on live objects. Bind resolves each track's path and
 * colour targets into arrays that share the track index, and Apply then samples each track whose
 * object was found and writes the result without searching again. Animator keeps one binding per
 * state and drops them all when its controller is set, so objects or colour targets added after
 * Bind are not picked up until then.
 */
using System.Numerics;

namespace Glidecube.Engine;

/// <summary>A clip's tracks tied to the objects of one animator: paths are looked up once, when the clip first plays there.</summary>
internal sealed class ClipBinding
{
    private readonly ClipTrack[] _tracks;
    /// <summary>
    /// A null entry marks a track whose path matched nothing; Apply passes over it.
    /// </summary>
    private readonly Transform?[] _transforms;
    private readonly IColorTarget[][] _colorTargets;

    private ClipBinding(ClipTrack[] tracks, Transform?[] transforms, IColorTarget[][] colorTargets)
    {
        _tracks = tracks;
        _transforms = transforms;
        _colorTargets = colorTargets;
    }

    /// <summary>Looks up the clip's objects below <paramref name="root"/>; tracks whose object is missing are reported and skipped.</summary>
    public static ClipBinding Bind(Transform root, AnimationClip clip)
    {
        int count = clip.Tracks.Count;
        var tracks = new ClipTrack[count];
        var transforms = new Transform?[count];
        var colorTargets = new IColorTarget[count][];
        var found = new List<IColorTarget>();
        for (int i = 0; i < count; i++)
        {
            var track = clip.Tracks[i];
            tracks[i] = track;
            colorTargets[i] = [];
            // An empty path keys the animator's own object, so no search is made.
            var transform = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (transform == null)
            {
                Log.Warning($"Animator on '{root.Owner.Name}': clip '{clip.Name}' keys '{track.Path}', which is not below it; those keys are skipped.");
                continue;
            }
            transforms[i] = transform;
            if (track.Property != AnimatedProperty.Color) continue;
            found.Clear();
            transform.Owner.GetComponents(found);
            if (found.Count == 0)
                Log.Warning($"Animator on '{root.Owner.Name}': clip '{clip.Name}' keys the colour of '{transform.Owner.Name}', which has no colour target; those keys are skipped.");
            // The copy is needed because the list is cleared and refilled for the next colour
            // track.
            colorTargets[i] = found.ToArray();
        }
        return new ClipBinding(tracks, transforms, colorTargets);
    }

    /// <summary>Shows the clip at <paramref name="time"/> seconds.</summary>
    public void Apply(float time)
    {
        for (int i = 0; i < _tracks.Length; i++)
        {
            var transform = _transforms[i];
            // Destruction is tested on each call because the binding can outlive the objects it
            // found.
            if (transform == null || transform.Owner.IsDestroyed) continue;
            var track = _tracks[i];
            Vector4 v = track.Sample(time);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition: transform.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalScale: transform.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalEulerAngles: transform.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
                // Activation travels in X and is held between keys, not blended: a key of 1
                // activates the object, 0 deactivates it.
                case AnimatedProperty.Active: transform.Owner.SetActive(v.X >= 0.5f); break;
                default:
                    foreach (var target in _colorTargets[i]) target.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
            }
        }
    }
}
