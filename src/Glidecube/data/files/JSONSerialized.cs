using System.Text;
using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>
/// A class that keeps itself in one indented JSON file of the data folder, "&lt;namespace.TypeName&gt;.json"
/// (UTF-8 without a byte-order mark), shared by every instance of the type: its public fields and the ones
/// marked <see cref="SerializedAttribute"/>. Read and write errors reach the caller.
/// </summary>
public abstract class JSONSerialized<T> where T : JSONSerialized<T>, new()
{
    /// <summary>The type's file in the data folder.</summary>
    public static string FilePath => DataFolder.FullPath + string.Format(System.Globalization.CultureInfo.InvariantCulture, "/{0}.json", BinaryFields.TypeName(typeof(T)));

    /// <summary>Writes this object to the type's file, replacing it atomically.</summary>
    public void SaveToJSON() => AtomicFile.Write(FilePath, new UTF8Encoding(false).GetBytes(JsonFields.ToJson(this, indented: true)));

    /// <summary>The object in the type's file, or a new T when there is none.</summary>
    public static T LoadOrCreate()
    {
        return DataFile.ReadText(FilePath) is string text ? JsonFields.FromJson<T>(text) : new T();
    }
}
