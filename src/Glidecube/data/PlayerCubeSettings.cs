using Gameplay.GdPanel.Attributes;
using Glidecube.Engine;
using Hearth.Miscellaneous;

namespace DataCore;

/// <summary>Speeds and smoothing of the player's cube; the cube reads them every frame.</summary>
public sealed class PlayerCubeSettings : DataAsset
{
    /// <summary>The largest value of each of the four settings; each must also be above 0.</summary>
    public const float MaxValue = 100f;

    [GDPanelExpose("Cube")]
    [ValueRange(0, MaxValue, AboveMin = true)]
    private float _maxSpeed = 9f;
    [GDPanelExpose("Cube")]
    [ValueRange(0, MaxValue, AboveMin = true)]
    private float _maxFinishSpeed = 14f;
    [GDPanelExpose("Cube")]
    [ValueRange(0, MaxValue, AboveMin = true)]
    private float _acceleration = 2f;
    [GDPanelExpose("Cube")]
    [ValueRange(0, MaxValue, AboveMin = true)]
    private float _deacceleration = 2.5f;

    /// <summary>Speed cap and look-ahead while driving, units per second.</summary>
    public float MaxSpeed => _maxSpeed;

    /// <summary>Speed cap and look-ahead after the finish line.</summary>
    public float MaxFinishSpeed => _maxFinishSpeed;

    /// <summary>The reciprocal of the smoothing time while speeding up.</summary>
    public float Acceleration => _acceleration;

    /// <summary>The reciprocal of the smoothing time while coasting to a stop.</summary>
    public float Deacceleration => _deacceleration;

    /// <summary>Sets the four values, for tuning tools and tests.</summary>
    public void Set(float maxSpeed, float maxFinishSpeed, float acceleration, float deacceleration)
    {
        _maxSpeed = maxSpeed;
        _maxFinishSpeed = maxFinishSpeed;
        _acceleration = acceleration;
        _deacceleration = deacceleration;
    }

    /// <inheritdoc />
    protected override bool Prepare(ResourceStore store, string file)
    {
        var problems = ValueRangeAttribute.Problems(this);
        if (problems.Count == 0) return true;
        Log.Error($"Player cube file '{file}' is refused: {string.Join("; ", problems)}.");
        return false;
    }
}
