using System.Text;

namespace Glidecube.Engine;

/// <summary>
/// The one rule for every file the game reads from its data folder and its content: only a regular file
/// is read (a FIFO would hang the start, a device such as /dev/zero would fill the memory), up to a size
/// bound, and a UTF-8 byte-order mark at the start of a text is accepted. The game's own files in the data
/// folder are read and written without following a link, and temporary files are created exclusively, so
/// a link planted there can neither be read as a save nor be written through. Faults are IOExceptions
/// naming the file; an <see cref="UnfitFileException"/> says that what is there is not a file the game reads.
/// </summary>
public static class PlainFile
{
    /// <summary>The largest file the game reads: far above any save or content file it writes.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The bytes of the regular file at <paramref name="path"/>; with <paramref name="noFollow"/> a link there is refused.</summary>
    public static byte[] ReadAllBytes(string path, bool noFollow = false, long maxBytes = MaxBytes)
    {
        if (!NativeFiles.Available) return ReadPortably(path, maxBytes);
        using var handle = NativeFiles.OpenRead(path, noFollow);
        var (kind, size) = NativeFiles.Describe(handle, path);
        if (kind != NativeFiles.Kind.Regular) throw new UnfitFileException($"'{path}' is {Describe(kind)}, not a regular file.");
        if (size > maxBytes) throw TooLarge(path, maxBytes);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var buffer = new MemoryStream((int)size);
        var chunk = new byte[Math.Min(81920, maxBytes + 1)];
        for (int n; (n = stream.Read(chunk)) > 0;)
        {
            // A file that grows while it is read is held to the same bound.
            if (buffer.Length + n > maxBytes) throw TooLarge(path, maxBytes);
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>The UTF-8 text bytes of the file, without a byte-order mark it may start with.</summary>
    public static ReadOnlyMemory<byte> ReadUtf8(string path, bool noFollow = false)
    {
        var bytes = ReadAllBytes(path, noFollow);
        return bytes.AsMemory(bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0);
    }

    /// <summary>The file's text, read as UTF-8, without a byte-order mark it may start with.</summary>
    public static string ReadAllText(string path, bool noFollow = false) => Encoding.UTF8.GetString(ReadUtf8(path, noFollow).Span);

    /// <summary>True when <paramref name="path"/> itself is a symbolic link, whatever it points at.</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>True when something, of any kind, is at <paramref name="path"/> (a dangling link included).</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> (a file, a folder, a link: a link is moved, never what it
    /// points at) to "&lt;path&gt;.&lt;label&gt;-&lt;UTC time&gt;", a number added if taken, and returns the new path.
    /// </summary>
    public static string MoveAside(string path, string label)
    {
        string stem = $"{path}.{label}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string aside = stem;
        for (int n = 2; Exists(aside); n++) aside = $"{stem}-{n}";
        if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// Creates a new file for writing; anything already at the path, a link included, makes it fail rather
    /// than be written through. A temporary file left by an earlier run is removed by its caller first.
    /// </summary>
    public static FileStream CreateNew(string path, FileOptions options = FileOptions.None) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, options);

    /// <summary>Opens a file for appending (creating it), never through a link at the path.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (!NativeFiles.Available)
        {
            if (IsLink(path)) throw new IOException($"'{path}' is a link, and a file of the game is never opened through one.");
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        var handle = NativeFiles.OpenAppend(path);
        try
        {
            var (kind, _) = NativeFiles.Describe(handle, path);
            if (kind != NativeFiles.Kind.Regular) throw new UnfitFileException($"'{path}' is {Describe(kind)}, not a regular file.");
            return new FileStream(handle, FileAccess.Write, bufferSize: 4096);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static byte[] ReadPortably(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"'{path}' does not exist.", path);
        if (info.Length > maxBytes) throw TooLarge(path, maxBytes);
        return File.ReadAllBytes(path);
    }

    private static UnfitFileException TooLarge(string path, long maxBytes) =>
        new($"'{path}' is larger than {maxBytes / (1024 * 1024)} MB, more than any file of the game.");

    internal static string Describe(NativeFiles.Kind kind) => kind switch
    {
        NativeFiles.Kind.Directory => "a folder",
        NativeFiles.Kind.Link => "a link",
        NativeFiles.Kind.Fifo => "a FIFO",
        NativeFiles.Kind.Device => "a device",
        NativeFiles.Kind.Socket => "a socket",
        _ => "not a file",
    };
}
