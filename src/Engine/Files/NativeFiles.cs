using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Glidecube.Engine;

/// <summary>
/// The few file calls .NET does not offer on Linux: an open that never waits on a FIFO and can refuse to
/// follow a link, the kind and size of an open file, and a lock held on a file by the process. Flags are
/// those of Linux on x64 and Arm; other systems are not asked.
/// </summary>
internal static class NativeFiles
{
    private const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000, NoFollowAt = 0x100, CurrentFolder = -100, StatxType = 0x1, StatxInode = 0x100, StatxSize = 0x200;
    private const int LockExclusive = 2, LockNonBlocking = 4;
    private const int NoSuchFile = 2, WouldBlock = 11, TooManyLinks = 40;

    /// <summary>The kind of a file, from the type bits of its mode.</summary>
    public enum Kind { Regular, Directory, Link, Fifo, Device, Socket, Other }

    /// <summary>True where these calls are used; elsewhere callers fall back to .NET's own.</summary>
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>Opens for reading without waiting for a FIFO's writer; with <paramref name="noFollow"/> a link is refused.</summary>
    public static SafeFileHandle OpenRead(string path, bool noFollow) =>
        Open(path, ReadOnly | NonBlocking | CloseOnExec | (noFollow ? NoFollowFlag() : 0), 0);

    /// <summary>Opens for appending, creating the file if absent; a link at the path is refused.</summary>
    public static SafeFileHandle OpenAppend(string path) =>
        Open(path, 1 | Create | Append | CloseOnExec | NoFollowFlag(), 0b110_100_100);

    /// <summary>Opens for reading and writing, creating the file if absent; a link at the path is refused.</summary>
    public static SafeFileHandle OpenReadWrite(string path) =>
        Open(path, ReadWrite | Create | CloseOnExec | NoFollowFlag(), 0b110_100_100);

    /// <summary>The kind and size of the open file.</summary>
    public static (Kind Kind, long Size) Describe(SafeFileHandle handle, string path)
    {
        var buffer = new byte[256];
        if (statx((int)handle.DangerousGetHandle(), "", EmptyPath, StatxType | StatxSize, buffer) != 0) throw Failure("statx", path);
        int mode = BitConverter.ToUInt16(buffer, 28);
        long size = BitConverter.ToInt64(buffer, 40);
        return (KindOf(mode), size);
    }

    /// <summary>
    /// The kind and identity (device and inode) of the entry at a path, the last step's link followed or not;
    /// false when nothing is there or it cannot be asked.
    /// </summary>
    public static bool TryDescribe(string path, bool followLink, out Kind kind, out (ulong Device, ulong Inode) identity)
    {
        var buffer = new byte[256];
        kind = Kind.Other;
        identity = default;
        if (statx(CurrentFolder, path, followLink ? 0 : NoFollowAt, StatxType | StatxInode, buffer) != 0) return false;
        kind = KindOf(BitConverter.ToUInt16(buffer, 28));
        ulong device = ((ulong)BitConverter.ToUInt32(buffer, 136) << 32) | BitConverter.ToUInt32(buffer, 140);
        identity = (device, BitConverter.ToUInt64(buffer, 32));
        return true;
    }

    /// <summary>Takes the process's exclusive lock on the open file; false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, string path)
    {
        if (flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0) return true;
        if (Marshal.GetLastPInvokeError() == WouldBlock) return false;
        throw Failure("flock", path);
    }

    private static SafeFileHandle Open(string path, int flags, int mode)
    {
        int fd = open(path, flags, mode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == TooManyLinks && (flags & NoFollowFlag()) != 0) throw new IOException($"'{path}' is a link, and a file of the game is never opened through one.");
            if (errno == NoSuchFile) throw new FileNotFoundException($"'{path}' does not exist.", path);
            throw Failure("open", path, errno);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static Kind KindOf(int mode) => (mode & 0xF000) switch
    {
        0x8000 => Kind.Regular,
        0x4000 => Kind.Directory,
        0xA000 => Kind.Link,
        0x1000 => Kind.Fifo,
        0x2000 or 0x6000 => Kind.Device,
        0xC000 => Kind.Socket,
        _ => Kind.Other,
    };

    // O_NOFOLLOW differs between architectures.
    private static int NoFollowFlag() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 => 0x8000,
        _ => 0x20000,
    };

    private static IOException Failure(string call, string path) => Failure(call, path, Marshal.GetLastPInvokeError());

    private static IOException Failure(string call, string path, int errno) =>
        new($"{call} of '{path}' failed: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno}).");

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
