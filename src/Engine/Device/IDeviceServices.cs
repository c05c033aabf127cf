namespace Glidecube.Engine;

/// <summary>What a host offers of the device it runs on; the desktop host sets one on <see cref="Device"/>.</summary>
public interface IDeviceServices
{
    /// <summary>Gives the player a short physical pulse (or a stand-in for one).</summary>
    void Vibrate();

    /// <summary>Opens an absolute http or https address in the system browser; false when the system has no way to.</summary>
    bool OpenUrl(Uri url);
}
