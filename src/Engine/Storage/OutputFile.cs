namespace Glidecube.Engine;

/// <summary>
/// A file the program was asked to write, such as a sound or a run recording. It is checked before the run,
/// so that no run is played for an output that cannot be kept, and written to a new temporary file beside it
/// that takes its place only when finished: a file already there is never left half-written, and nothing
/// but a regular file (never a device, a pipe, a folder or a link) is ever replaced.
/// </summary>
public static class OutputFile
{
    /// <summary>
    /// Why <paramref name="path"/> cannot take an output, or null: what is there is not a regular file, it is
    /// in <paramref name="dataFolder"/> (whose files are the game's saves), or its folder is missing or
    /// cannot be written.
    /// </summary>
    public static string? Problem(string path, string dataFolder)
    {
        string full = Path.GetFullPath(path);
        var kind = FileEntry.KindOf(full);
        if (kind is not (FileKind.Missing or FileKind.Regular)) return $"'{full}' is {FileEntry.Describe(kind)}, not a regular file";
        if (FileEntry.IsWithin(full, dataFolder)) return $"'{full}' is in the data folder '{Path.GetFullPath(dataFolder)}', whose files are the game's own";
        string folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            var folderKind = FileEntry.KindOf(folder);
            return folderKind == FileKind.Missing ? $"the folder '{folder}' does not exist" : $"'{folder}' is {FileEntry.Describe(folderKind)}, not a folder";
        }
        try
        {
            using (CreateTemporary(full, out string probe)) File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder '{folder}' cannot be written: {e.Message}";
        }
    }

    /// <summary>A new, empty temporary file beside <paramref name="path"/>; never an existing file, nor one reached through a link.</summary>
    public static FileStream CreateTemporary(string path, out string temporary)
    {
        temporary = $"{Path.GetFullPath(path)}.{Guid.NewGuid():N}.tmp";
        return new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    /// <summary>
    /// Puts the finished, closed <paramref name="temporary"/> file in the place of <paramref name="path"/>.
    /// Throws <see cref="IOException"/>, leaving the temporary file removed and the path as it was, when
    /// something other than a regular file has taken the path since the check.
    /// </summary>
    public static void Finish(string temporary, string path)
    {
        var kind = FileEntry.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            Discard(temporary);
            throw new IOException($"'{path}' is now {FileEntry.Describe(kind)}, not a regular file; it is left as it is");
        }
        try
        {
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            Discard(temporary);
            throw;
        }
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Removes an unfinished temporary file; one that cannot be removed is only left behind.</summary>
    public static void Discard(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unfinished file '{temporary}' could not be removed: {e.Message}");
        }
    }
}
