using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Sends raylib's own warnings and errors into our log. raylib hands its callback a C format string and
/// its argument list, so the line is formatted with the C library's vsnprintf. Where that library cannot
/// be found, raylib keeps printing its warnings itself.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int BufferSize = 1024;

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> _format;

    /// <summary>Keeps raylib to warnings and errors and routes them into <see cref="Log"/>.</summary>
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (!NativeLibrary.TryGetExport(libc, "vsnprintf", out var vsnprintf)) return;
        _format = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)vsnprintf;
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            byte* buffer = stackalloc byte[BufferSize];
            int length = _format(buffer, BufferSize, text, args);
            string message = length < 0
                ? new string(text)
                : Encoding.UTF8.GetString(buffer, Math.Min(length, BufferSize - 1));
            var ours = level >= (int)TraceLogLevel.Error ? LogLevel.Error
                : level == (int)TraceLogLevel.Warning ? LogLevel.Warning
                : LogLevel.Info;
            Log.Write(ours, "raylib: " + message);
        }
        catch (Exception e)
        {
            // An exception must not unwind into native code.
            Console.Error.WriteLine($"raylib log line lost: {e.Message}");
        }
    }
}
