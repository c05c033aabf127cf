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

    public void Vibrate() => Vibrations++;

    public void OpenUrl(Uri url) => throw new InvalidOperationException($"A test opened {url} unexpectedly.");

    public void Dispose()
    {
        using var scope = _world.Enter();
        Device.Services = _previous;
    }
}
