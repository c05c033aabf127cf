using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Keys over time on the animator's object or on objects below it, named by slash-separated paths
/// ("" is the object itself, "Lid" a child, "Lid/Handle" a grandchild): local position, local scale,
/// local Euler angles in degrees, colour (of every <see cref="IColorTarget"/> component on the object)
/// and activation. Before its first key a track shows that key; past the clip's end it loops or holds.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();
    private bool _inUse;

    /// <summary>Creates an empty clip that loops or holds its last frame.</summary>
    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    /// <summary>The clip's name, used in messages.</summary>
    public string Name { get; }

    /// <summary>True when the clip starts over after its end; otherwise it holds its last frame.</summary>
    public bool Loop { get; }

    /// <summary>Seconds up to the latest key of any track.</summary>
    public float Length { get; private set; }

    internal IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Keys the local position of the object at <paramref name="path"/>.</summary>
    public AnimationClip KeyLocalPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        AddVectorTrack(path, AnimatedProperty.LocalPosition, keys);

    /// <summary>Keys the local scale of the object at <paramref name="path"/>.</summary>
    public AnimationClip KeyLocalScale(string path, params (float Time, Vector3 Value)[] keys) =>
        AddVectorTrack(path, AnimatedProperty.LocalScale, keys);

    /// <summary>Keys the local rotation, as Euler angles in degrees interpolated angle by angle, of the object at <paramref name="path"/>.</summary>
    public AnimationClip KeyLocalEuler(string path, params (float Time, Vector3 Value)[] keys) =>
        AddVectorTrack(path, AnimatedProperty.LocalEulerAngles, keys);

    /// <summary>Keys the colour of every colour target on the object at <paramref name="path"/>.</summary>
    public AnimationClip KeyColor(string path, params (float Time, Color Value)[] keys)
    {
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++) values[i] = new Vector4(keys[i].Value.R, keys[i].Value.G, keys[i].Value.B, keys[i].Value.A);
        return AddTrack(path, AnimatedProperty.Color, TimesOf(keys), values);
    }

    /// <summary>Keys whether the object at <paramref name="path"/> is active; each key holds until the next.</summary>
    public AnimationClip KeyActive(string path, params (float Time, bool Value)[] keys)
    {
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++) values[i] = new Vector4(keys[i].Value ? 1 : 0, 0, 0, 0);
        return AddTrack(path, AnimatedProperty.Active, TimesOf(keys), values);
    }

    /// <summary>The time within the clip after <paramref name="seconds"/> of playing.</summary>
    internal float ClipTime(float seconds)
    {
        if (!Loop) return MathF.Min(seconds, Length);
        return Length > 0 ? seconds % Length : 0;
    }

    internal void MarkInUse() => _inUse = true;

    private AnimationClip AddVectorTrack(string path, AnimatedProperty property, (float Time, Vector3 Value)[] keys)
    {
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++) values[i] = new Vector4(keys[i].Value, 0);
        return AddTrack(path, property, TimesOf(keys), values);
    }

    private AnimationClip AddTrack(string path, AnimatedProperty property, float[] times, Vector4[] values)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_inUse) throw new InvalidOperationException($"Clip '{Name}' is in use by an animator; key it completely first.");
        string what = $"Clip '{Name}', {property} of '{path}'";
        if (times.Length == 0) throw new ArgumentException($"{what}: a track needs at least one key.");
        for (int i = 0; i < times.Length; i++)
        {
            if (!(times[i] >= 0) || float.IsPositiveInfinity(times[i]))
                throw new ArgumentException($"{what}: key {i} is at {times[i]} s; key times must be finite and 0 or more.");
            if (i > 0 && times[i] <= times[i - 1])
                throw new ArgumentException($"{what}: key {i} at {times[i]} s does not come after key {i - 1} at {times[i - 1]} s.");
        }
        foreach (var track in _tracks)
            if (track.Path == path && track.Property == property) throw new ArgumentException($"{what} is keyed twice.");
        _tracks.Add(new ClipTrack(path, property, times, values));
        Length = MathF.Max(Length, times[^1]);
        return this;
    }

    private static float[] TimesOf<T>((float Time, T Value)[] keys)
    {
        var times = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) times[i] = keys[i].Time;
        return times;
    }
}
