namespace Glidecube.Platform;

/// <summary>The analytics tracker's settings, applied when it is initialised; the defaults are the tracker's own.</summary>
public sealed class TrackerConfiguration
{
    private int _launchTimeout = 30;
    private int _bufferingPeriod = 900;
    private int _forcingPeriod;

    /// <summary>Whether app launches are tracked.</summary>
    public bool IsTrackingLaunchEnabled { get; set; } = true;

    /// <summary>Seconds after which a launch that has not been reported counts as lost.</summary>
    public int LaunchTimeout
    {
        get => _launchTimeout;
        set => _launchTimeout = NotNegative(value, nameof(LaunchTimeout));
    }

    /// <summary>Seconds events are held back to be sent together.</summary>
    public int BufferingPeriod
    {
        get => _bufferingPeriod;
        set => _bufferingPeriod = NotNegative(value, nameof(BufferingPeriod));
    }

    /// <summary>Seconds after which held-back events are sent whatever the buffering; 0 for never.</summary>
    public int ForcingPeriod
    {
        get => _forcingPeriod;
        set => _forcingPeriod = NotNegative(value, nameof(ForcingPeriod));
    }

    /// <summary>Whether the device's location is tracked.</summary>
    public bool IsTrackingLocationEnabled { get; set; } = true;

    /// <summary>The data region.</summary>
    public TrackerRegion Region { get; set; } = TrackerRegion.RU;

    /// <inheritdoc />
    public override string ToString() =>
        $"launch tracking {OnOff(IsTrackingLaunchEnabled)}, launch timeout {LaunchTimeout} s, buffering period {BufferingPeriod} s, " +
        $"forcing period {ForcingPeriod} s, location tracking {OnOff(IsTrackingLocationEnabled)}, region {Region}";

    private static string OnOff(bool on) => on ? "on" : "off";

    private static int NotNegative(int value, string name) =>
        value >= 0 ? value : throw new ArgumentOutOfRangeException(name, $"The analytics tracker's {name} must be 0 or more seconds; got {value}.");
}
