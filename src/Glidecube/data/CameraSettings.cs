using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;

namespace DataCore;

/// <summary>Where the follow camera sits from the cube; the camera reads it every frame, so a designer's edit shows at once.</summary>
public sealed class CameraSettings : DataAsset
{
    /// <summary>The largest value of either setting; each must also be above 0.</summary>
    public const float MaxValue = 100f;

    [GDPanelExpose("Camera")]
    private float _distance = 9f;
    [GDPanelExpose("Camera")]
    private float _height = 4.5f;

    /// <summary>How far behind the cube (towards −z) the camera stays.</summary>
    public float Distance => _distance;

    /// <summary>How far above the cube the camera stays.</summary>
    public float Height => _height;

    /// <summary>Sets both values, for tools and tests.</summary>
    public void Set(float distance, float height)
    {
        _distance = distance;
        _height = height;
    }

    /// <inheritdoc />
    protected override bool Prepare(ResourceStore store, string file)
    {
        var problems = new List<string>();
        Check(problems, "_distance", _distance);
        Check(problems, "_height", _height);
        if (problems.Count == 0) return true;
        Log.Error($"Camera file '{file}' is refused: {string.Join("; ", problems)}.");
        return false;
    }

    private static void Check(List<string> problems, string field, float value)
    {
        if (!(value > 0 && value <= MaxValue))
            problems.Add(FormattableString.Invariant($"{field}: expected a number above 0, at most {MaxValue}, got {value}"));
    }
}
