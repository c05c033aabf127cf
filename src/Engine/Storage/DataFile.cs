namespace Glidecube.Engine;

/// <summary>
/// Reading a file of the game's own in the data folder, by the one reading rule (<see cref="PlainFile"/>)
/// and never through a link: a link found there is reported and moved aside, and counts as no file.
/// </summary>
public static class DataFile
{
    /// <summary>The file's bytes, or null when there is none. Throws an IOException naming the file.</summary>
    public static byte[]? Read(string path)
    {
        if (AtomicFile.MoveAsideLink(path) || !PlainFile.Exists(path)) return null;
        return PlainFile.ReadAllBytes(path, noFollow: true);
    }

    /// <summary>The file's UTF-8 text bytes without a byte-order mark, or null when there is none.</summary>
    public static ReadOnlyMemory<byte>? ReadUtf8(string path)
    {
        if (AtomicFile.MoveAsideLink(path) || !PlainFile.Exists(path)) return null;
        return PlainFile.ReadUtf8(path, noFollow: true);
    }

    /// <summary>The file's text without a byte-order mark, or null when there is none.</summary>
    public static string? ReadText(string path)
    {
        if (AtomicFile.MoveAsideLink(path) || !PlainFile.Exists(path)) return null;
        return PlainFile.ReadAllText(path, noFollow: true);
    }

    /// <summary>Opens the file for appending, creating it; a link at its place is moved aside first.</summary>
    public static FileStream OpenAppend(string path)
    {
        AtomicFile.MoveAsideLink(path);
        return PlainFile.OpenAppend(path);
    }
}
