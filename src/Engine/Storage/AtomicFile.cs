namespace Glidecube.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file beside the
/// target, created exclusively (never through a link left there), which is flushed to disk and then renamed
/// over the target, and the folder's entries are flushed so that the rename survives a power cut. A damaged
/// file can be set aside under a name of its own, and a link found where a file of the game belongs is
/// reported and moved aside.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>The previous good copy a write with a backup keeps of <paramref name="path"/>.</summary>
    public static string BackupPathOf(string path) => path + ".bak";

    /// <summary>
    /// Replaces the file at <paramref name="path"/> (creating its folder) with <paramref name="bytes"/>; with
    /// <paramref name="keepBackup"/> the file it replaces becomes <see cref="BackupPathOf"/>, so that at every
    /// instant one complete copy is on disk and a later damage to the file can fall back to the one before.
    /// A folder or a link left at the temporary file's place is moved aside first.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        string temp = TempPathOf(full);
        MakeWay(full);
        if (keepBackup) MakeWay(BackupPathOf(full));
        ClearTemporary(temp);
        try
        {
            using (var stream = PlainFile.CreateNew(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepBackup && File.Exists(full)) File.Move(full, BackupPathOf(full), overwrite: true);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            // The target is untouched; only the temporary file may be left, and it must not be mistaken for data.
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        DirectorySync.Flush(folder);
    }

    /// <summary>
    /// Makes way for a new temporary file at <paramref name="temp"/>: a file left by a write cut short is
    /// removed, and a link or a folder there is moved aside with a warning.
    /// </summary>
    public static void ClearTemporary(string temp)
    {
        if (!MakeWay(temp) && File.Exists(temp)) File.Delete(temp);
    }

    /// <summary>
    /// Moves a link or a folder found where a file of the game belongs out of its way, with a warning naming
    /// both places, and returns true; a file there, or nothing, is left as it is.
    /// </summary>
    public static bool MakeWay(string path)
    {
        if (MoveAsideLink(path)) return true;
        if (!Directory.Exists(path)) return false;
        Log.Warning($"'{path}' is a folder where a file of the game belongs; moved it to '{SetAside(path)}'.");
        return true;
    }

    /// <summary>
    /// When <paramref name="path"/> is a link (the game never makes one), moves the link itself aside, never
    /// what it points at, with a warning naming both, and returns true.
    /// </summary>
    public static bool MoveAsideLink(string path)
    {
        if (!PlainFile.IsLink(path)) return false;
        string aside = PlainFile.MoveAside(path, "link");
        Log.Warning($"'{path}' is a link where a file of the game belongs; it is not followed, and moved to '{aside}'.");
        return true;
    }

    /// <summary>Moves a damaged file (or a folder in a file's place) to "&lt;path&gt;.damaged-&lt;UTC time&gt;" (a number is added if taken) and returns the new path.</summary>
    public static string SetAside(string path) => PlainFile.MoveAside(path, "damaged");
}
