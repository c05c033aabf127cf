namespace GameCore;

/// <summary>The device's single default vibration. The desktop has no motor, so a vibration is counted and announced.</summary>
public static class DeviceVibration
{
    /// <summary>Vibrations requested since the process started.</summary>
    public static int Count { get; private set; }

    /// <summary>Raised on every vibration.</summary>
    public static event Action? Vibrated;

    /// <summary>Vibrates once.</summary>
    public static void Vibrate()
    {
        Count++;
        Vibrated?.Invoke();
    }
}
