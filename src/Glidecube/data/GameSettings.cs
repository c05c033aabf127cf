using DataCore;
using Glidecube.Engine;

/// <summary>
/// Tuning values of the game scene that the tuning panel writes; no gameplay code reads them. At creation it
/// copies the "Coins" preference into <see cref="NumberOfCoins"/> and then sets that preference to the economy's
/// start coins (1000 unless the economy file says otherwise).
/// </summary>
public sealed class GameSettings : Component
{
    private static WorldLocal<GameSettings> _data;

    private float _basicSpeed;
    private float _accelerationSpeed;
    private float _inertiaMotionTime;

    /// <summary>Power of the cube's explosion.</summary>
    public float ExplosionPower;

    /// <summary>Whether the cube coasts after release.</summary>
    public bool InertialMotion;

    /// <summary>Spin force of the first kind of bar.</summary>
    public float Trap1RotationForce;

    /// <summary>Spin force of the second kind of bar.</summary>
    public float Trap2RotationForce;

    /// <summary>The "Coins" preference as it was when the component was created.</summary>
    public float NumberOfCoins;

    /// <summary>The scene's one instance.</summary>
    public static GameSettings? Data => _data.Value;

    /// <summary>Base driving speed.</summary>
    public float BasicSpeed
    {
        get => _basicSpeed;
        set => _basicSpeed = value;
    }

    /// <summary>Acceleration of the drive.</summary>
    public float AccelerationSpeed
    {
        get => _accelerationSpeed;
        set => _accelerationSpeed = value;
    }

    /// <summary>Seconds of coasting.</summary>
    public float InertiaMotionTime
    {
        get => _inertiaMotionTime;
        set => _inertiaMotionTime = value;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var existing = _data.Value;
        if (existing != null && existing != this) Destroy(Owner);
        else _data.Value = this;
        NumberOfCoins = Preferences.GetInt("Coins", 0);
        Preferences.SetInt("Coins", Scriptables.Require<EconomySettings>().StartCoins);
    }
}
