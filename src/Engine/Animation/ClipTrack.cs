using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// The keys of one property of one object of a clip, in time order. Values are held as four floats
/// (xyz for vectors, rgba for colours, x for activation). Vectors and colours interpolate linearly
/// between keys; activation holds each key's value until the next key.
/// </summary>
internal sealed class ClipTrack
{
    private readonly float[] _times;
    private readonly Vector4[] _values;

    public ClipTrack(string path, AnimatedProperty property, float[] times, Vector4[] values)
    {
        Path = path;
        Property = property;
        _times = times;
        _values = values;
    }

    /// <summary>Slash-separated names from the animator's object to the keyed object; empty for the object itself.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Vector4 Sample(float time)
    {
        if (time <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _values[last];
        int next = 1;
        while (_times[next] <= time) next++;
        if (Property == AnimatedProperty.Active) return _values[next - 1];
        float t0 = _times[next - 1];
        return Vector4.Lerp(_values[next - 1], _values[next], (time - t0) / (_times[next] - t0));
    }
}
