using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Keeps the sound library's own complaints off the console. Opening the sound device on a machine without
/// one makes ALSA print some forty lines of its configuration errors to the process's error stream before
/// the device is given up; the game says it once, in its own words, instead. Where ALSA is not installed
/// there is nothing to keep quiet.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool _silenced;

    /// <summary>Gives ALSA an error handler that drops what it is handed.</summary>
    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        set(&Drop);
    }

    // ALSA's handler takes a printf format and its arguments after these; it may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
