namespace Glidecube.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file beside the
/// target, which is flushed to disk and then renamed over the target, and the folder's entries are flushed
/// so that the rename survives a power cut. A damaged file can be set aside under a name of its own.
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
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        string temp = TempPathOf(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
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

    /// <summary>Moves a damaged file to "&lt;path&gt;.damaged-&lt;UTC time&gt;" (a number is added if taken) and returns the new path.</summary>
    public static string SetAside(string path)
    {
        string stem = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string aside = stem;
        for (int n = 2; File.Exists(aside); n++) aside = $"{stem}-{n}";
        File.Move(path, aside);
        return aside;
    }
}
