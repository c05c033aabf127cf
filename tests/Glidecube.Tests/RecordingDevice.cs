using Glidecube.Engine;

namespace Glidecube.Tests;

/// <summary>Stands in for the current world's device while a test runs, counting vibrations; puts the previous services back on dispose.</summary>
public sealed class RecordingDevice : IDeviceServices, IDisposable
{
    private readonly World _world = World.Current;
    private readonly IDeviceServices? _previous;

    public RecordingDevice()
    {
        _previous = Device.Services;
        Device.Services = this;
    }

    public int Vibrations { get; private set; }

    /// <summary>When true, opened addresses are recorded in <see cref="Opened"/>; otherwise opening one fails the test.</summary>
    public bool AcceptsUrls { get; init; }

    public List<Uri> Opened { get; } = new();

    public void Vibrate() => Vibrations++;

    /// <summary>When false, the device has no browser opener: addresses are recorded but not opened.</summary>
    public bool HasOpener { get; init; } = true;

    public bool OpenUrl(Uri url)
    {
        if (!AcceptsUrls) throw new InvalidOperationException($"A test opened {url} unexpectedly.");
        Opened.Add(url);
        return HasOpener;
    }

    public void Dispose()
    {
        using var scope = _world.Enter();
        Device.Services = _previous;
    }
}
