namespace Glidecube.Engine;

/// <summary>
/// What the file system holds at a path, as the operating system tells it: the kind of entry (a device or a
/// named pipe, which .NET's file classes report as an ordinary file) and its identity, so that two names of
/// one file, through a link or not, are known as one.
/// </summary>
public static class FileEntry
{
    /// <summary>The kind of entry at <paramref name="path"/>; a link is reported as a link, not followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (!TryDescribe(path, followLink: false, out var kind, out _))
        {
            if (Directory.Exists(path)) return FileKind.Folder;
            return File.Exists(path) ? (new FileInfo(path).LinkTarget != null ? FileKind.Link : FileKind.Regular) : FileKind.Missing;
        }
        return kind switch
        {
            NativeFiles.Kind.Regular => FileKind.Regular,
            NativeFiles.Kind.Directory => FileKind.Folder,
            NativeFiles.Kind.Link => FileKind.Link,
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
        if (TryDescribe(first, followLink: true, out _, out var a) && TryDescribe(second, followLink: true, out _, out var b))
            return a == b;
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

    // Where the system's own calls are missing, the callers fall back to what .NET's file classes can tell.
    private static bool TryDescribe(string path, bool followLink, out NativeFiles.Kind kind, out (ulong Device, ulong Inode) identity)
    {
        kind = NativeFiles.Kind.Other;
        identity = default;
        return NativeFiles.Available && NativeFiles.TryDescribe(path, followLink, out kind, out identity);
    }
}
