using System.Runtime.InteropServices;

namespace Glidecube.Engine;

/// <summary>
/// What the file system holds at a path, as the operating system tells it: the kind of entry (a device or a
/// named pipe, which .NET's file classes report as an ordinary file) and its identity, so that two names of
/// one file, through a link or not, are known as one.
/// </summary>
public static class FileEntry
{
    // The file-type bits of a mode, as the runtime's own native layer reports them on every Unix.
    private const int TypeMask = 0xF000, TypeFolder = 0x4000, TypeRegular = 0x8000, TypeLink = 0xA000;

    /// <summary>The kind of entry at <paramref name="path"/>; a link is reported as a link, not followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (!TryStatus(path, followLink: false, out var status))
        {
            if (Directory.Exists(path)) return FileKind.Folder;
            return File.Exists(path) ? (new FileInfo(path).LinkTarget != null ? FileKind.Link : FileKind.Regular) : FileKind.Missing;
        }
        return (status.Mode & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeFolder => FileKind.Folder,
            TypeLink => FileKind.Link,
            _ => FileKind.Special,
        };
    }

    /// <summary>What a kind of entry is called in a message.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Folder => "a folder",
        FileKind.Link => "a symbolic link",
        _ => "a device, a named pipe or a socket",
    };

    /// <summary>True when both paths exist and name the same file or folder, links followed.</summary>
    public static bool Same(string first, string second)
    {
        if (TryStatus(first, followLink: true, out var a) && TryStatus(second, followLink: true, out var b))
            return a.Device == b.Device && a.Inode == b.Inode;
        return string.Equals(Path.GetFullPath(first), Path.GetFullPath(second), StringComparison.Ordinal)
            && (File.Exists(first) || Directory.Exists(first));
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> or lies anywhere below it, through links or not.</summary>
    public static bool IsWithin(string path, string folder)
    {
        if (!Directory.Exists(folder)) return false;
        for (string? step = Path.GetFullPath(path); step != null; step = Path.GetDirectoryName(step))
            if (Same(step, folder)) return true;
        return false;
    }

    private static bool TryStatus(string path, bool followLink, out Status status)
    {
        status = default;
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            return (followLink ? Stat(path, out status) : LinkStat(path, out status)) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The status record of the runtime's native layer; only its leading fields are read, and the tail
    // leaves room for fields a later runtime adds.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct Status
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
        public long ATime, ATimeNsec, MTime, MTimeNsec, CTime, CTimeNsec, BirthTime, BirthTimeNsec;
        public long Device;
        public long RDevice;
        public long Inode;
        public uint UserFlags;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
    private static extern int LinkStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);
}
