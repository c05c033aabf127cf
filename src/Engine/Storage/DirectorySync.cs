using System.Runtime.InteropServices;

namespace Glidecube.Engine;

/// <summary>
/// Flushes a folder's entries to disk, so that a rename inside it survives a power cut. .NET has no call for
/// it; on Linux it is open(O_RDONLY | O_DIRECTORY) and fsync. Other systems are left alone.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;

    /// <summary>Flushes the folder's entries; throws an IOException naming the folder if the system refuses.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        int fd = open(folder, ReadOnly | DirectoryFlag() | CloseOnExec);
        if (fd < 0) throw Failure("open", folder);
        try
        {
            if (fsync(fd) != 0) throw Failure("fsync", folder);
        }
        finally
        {
            _ = close(fd);
        }
    }

    // O_DIRECTORY differs between architectures; where it is not known, a plain read-only open works as well.
    private static int DirectoryFlag() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 => 0x10000,
        Architecture.Arm or Architecture.Arm64 => 0x4000,
        _ => 0,
    };

    private static IOException Failure(string call, string folder) =>
        new($"{call} of folder '{folder}' failed with errno {Marshal.GetLastPInvokeError()}.");

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
