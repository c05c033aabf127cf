using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Glidecube.Engine;

/// <summary>
/// The data folder held by one copy of the game for the whole run: an operating-system lock on the file
/// "glidecube.lock" in it, which the system drops when the process ends however it ends, so no stale lock
/// is ever left. The file names the holding process, for the message a second copy gives.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "glidecube.lock";

    private readonly FileStream? _held;

    private DataFolderLock(FileStream? held) => _held = held;

    /// <summary>
    /// Takes the folder's lock; false, with the holder's process id where the file names one, when another
    /// process holds it. A folder where no lock can be made (read-only, missing) gives a lock that holds
    /// nothing: that run cannot save there either, and the preference store says so.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock held, out int? holder)
    {
        holder = null;
        string path = Path.Combine(folder, FileName);
        FileStream? stream = null;
        try
        {
            AtomicFile.MakeWay(path);
            stream = Open(path);
            if (stream == null)
            {
                holder = HolderOf(path);
                held = new DataFolderLock(null);
                return false;
            }
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            stream = null;
        }
        held = new DataFolderLock(stream);
        return true;
    }

    /// <summary>True when this lock holds its folder.</summary>
    public bool IsHeld => _held != null;

    /// <summary>Lets the folder go; the lock file stays for the next copy.</summary>
    public void Dispose() => _held?.Dispose();

    // Null when another process holds the lock.
    private static FileStream? Open(string path)
    {
        if (!NativeFiles.Available)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
        }
        SafeFileHandle handle = NativeFiles.OpenReadWrite(path);
        try
        {
            if (!NativeFiles.TryLock(handle, path))
            {
                handle.Dispose();
                return null;
            }
            return new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // The holder writes its id just after it takes the lock: a copy started at the same moment waits a little for it.
    private static int? HolderOf(string path)
    {
        for (int attempt = 0; attempt < 10; attempt++)
        {
            try
            {
                if (int.TryParse(PlainFile.ReadAllText(path, noFollow: true).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int id)) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            Thread.Sleep(20);
        }
        return null;
    }
}
