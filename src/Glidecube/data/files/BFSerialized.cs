using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>
/// A class that keeps itself in one binary file of the data folder, "&lt;namespace.TypeName&gt;.gd", shared by
/// every instance of the type. The file holds only the stored fields of T in a versioned, checksummed form
/// that names T; reading builds nothing but T and its fields' declared types. A file that cannot be read is
/// logged and moved aside, and a default T is used.
/// </summary>
public abstract class BFSerialized<T> where T : BFSerialized<T>, new()
{
    /// <summary>The error logged when the file cannot be used; {0} is the namespace-qualified type name.</summary>
    public const string ReadErrorFormat = "An error occurred while reading the {0} file. The file may have been modified. The default values are used.";

    /// <summary>The type's file in the data folder.</summary>
    public static string FilePath => DataFolder.FullPath + string.Format(System.Globalization.CultureInfo.InvariantCulture, "/{0}.gd", BinaryFields.TypeName(typeof(T)));

    /// <summary>
    /// Writes this object to the type's file, replacing it atomically; a failure, or a field the format cannot
    /// hold (named in the message), is raised to the caller and leaves the old file as it was.
    /// </summary>
    public void SaveToFile() => AtomicFile.Write(FilePath, BinaryFields.Write(typeof(T), this));

    /// <summary>
    /// The object in the type's file, or a new T when there is no file or it cannot be read: then the error is
    /// logged and the file is moved aside ("&lt;file&gt;.damaged-&lt;time&gt;"), so the next save does not destroy it.
    /// </summary>
    public static T LoadOrCreate()
    {
        string path = FilePath;
        try
        {
            if (DataFile.Read(path) is not byte[] bytes) return new T();
            return (T)BinaryFields.Read(typeof(T), bytes);
        }
        catch (Exception e)
        {
            string name = BinaryFields.TypeName(typeof(T));
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, ReadErrorFormat, name));
            Log.Info($"'{path}' was not used: {e.Message}. {KeepAside(path)}");
            return new T();
        }
    }

    private static string KeepAside(string path)
    {
        try
        {
            return $"It is kept as '{AtomicFile.SetAside(path)}'.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"It could not be moved aside ({e.Message}), and the next save replaces it.";
        }
    }
}
