namespace Glidecube.Engine.Desktop;

/// <summary>The desktop's device services: vibration shown as a pulse at the window's edge, links opened in the browser.</summary>
internal sealed class DesktopDevice : IDeviceServices
{
    private readonly VibrationPulse _pulse;

    public DesktopDevice(VibrationPulse pulse) => _pulse = pulse;

    public void Vibrate() => _pulse.Trigger();

    public bool OpenUrl(Uri url) => UrlLauncher.Open(url);
}
