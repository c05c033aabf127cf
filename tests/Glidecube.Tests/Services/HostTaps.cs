using Glidecube.Engine;

namespace Glidecube.Tests.Services;

public static class HostTaps
{
    /// <summary>Presses and releases the pointer over the centre of the named object's rectangle, a frame each.</summary>
    public static void Tap(this HeadlessHost host, string objectName)
    {
        var target = host.World.FindByName(objectName) ?? throw new InvalidOperationException($"No active object is named '{objectName}'.");
        var centre = target.GetComponent<UiRect>()!.ScreenRect.Center;
        host.Press(centre);
        host.Step();
        host.Release(centre);
        host.Step();
    }
}
