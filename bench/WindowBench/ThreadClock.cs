using System.Runtime.InteropServices;

namespace Glidecube.WindowBench;

/// <summary>
/// Processor time of the calling thread: the main thread's own work, apart from the software renderer's
/// threads, which rasterise the same picture for both sides.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Seconds of processor time the calling thread has used.</summary>
    public static double Seconds()
    {
        if (clock_gettime(ThreadCpuTime, out var now) != 0) throw new InvalidOperationException("The thread's processor clock cannot be read.");
        return now.Seconds + now.Nanoseconds * 1e-9;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
