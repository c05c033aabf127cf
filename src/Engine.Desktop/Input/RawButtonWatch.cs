using System.Runtime.InteropServices;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Counts presses and releases of the left mouse button as the X server reports them, on a connection of
/// its own. The window's library only keeps each button's state at the moment it polls, once a frame, so
/// a click shorter than the gap between two polls never shows in it; the server's raw device events
/// keep every transition. Without an X server or its input extension the watch stays off and counts
/// nothing.
/// </summary>
internal sealed partial class RawButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15, RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    // An XEvent is a union of 24 longs; the cookie and raw-event fields are read at their x86-64 offsets.
    private const int EventSize = 24 * 8;
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;

    private nint _display;
    private readonly int _opcode;
    private readonly nint _event = Marshal.AllocHGlobal(EventSize);

    private RawButtonWatch(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watch on the display, or null (with the reason logged once) when it cannot be set up here.</summary>
    public static RawButtonWatch? TryOpen(string? displayName)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(displayName) || !Environment.Is64BitProcess) return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(displayName);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
                return Fail(display, "the X server has no input extension");
            // From 2.1 on, raw events reach every client that asks, also while the window holds the
            // button's implicit grab between a press and its release.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
                return Fail(display, "the X server's input extension is older than 2.1");
            Span<byte> mask = stackalloc byte[4];
            mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            unsafe
            {
                fixed (byte* bits = mask)
                {
                    var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = mask.Length, Mask = (nint)bits };
                    _ = XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
                }
            }
            _ = XFlush(display);
            return new RawButtonWatch(display, opcode);
        }
        catch (DllNotFoundException e)
        {
            return Fail(display, e.Message);
        }
        catch (EntryPointNotFoundException e)
        {
            return Fail(display, e.Message);
        }
    }

    /// <summary>Takes every event that arrived since the last call and counts the left button's presses and releases.</summary>
    public void Drain(out int presses, out int releases)
    {
        presses = releases = 0;
        if (_display == 0) return;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            int type = Marshal.ReadInt32(_event, CookieEvType);
            if (type != RawButtonPress && type != RawButtonRelease) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            nint data = Marshal.ReadIntPtr(_event, CookieData);
            if (data != 0 && Marshal.ReadInt32(data, RawDetail) == LeftButton)
            {
                if (type == RawButtonPress) presses++;
                else releases++;
            }
            XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        if (_display != 0) _ = XCloseDisplay(_display);
        _display = 0;
        Marshal.FreeHGlobal(_event);
    }

    private static RawButtonWatch? Fail(nint display, string reason)
    {
        if (display != 0) _ = XCloseDisplay(display);
        Log.Info($"Quick clicks are counted from the window's own polling only: {reason}.");
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, ref EventMask masks, int count);
}
