using System.Text;
using DataCore;
using Glidecube.Engine;

/// <summary>
/// A data asset that keeps a payload of type T in a file of the data folder named after the asset (no
/// extension). <see cref="Save"/> writes the payload as compact JSON (UTF-8 with a byte-order mark) and
/// <see cref="Load"/> reads the same file back into it, so each restores what the other wrote.
/// </summary>
public abstract class SavedScriptable<T> : DataAsset where T : class, new()
{
    /// <summary>The payload; it is not part of the authored asset.</summary>
    [NonSerialized]
    protected T _save = new();

    /// <summary>The asset's file in the data folder.</summary>
    public string FilePath
    {
        get
        {
            if (string.IsNullOrEmpty(Name) || Name.IndexOfAny(['/', '\\']) >= 0 || Name is "." or "..")
                throw new InvalidOperationException($"{GetType().Name} has no usable name ('{Name}') to name its file after; load it as a data asset first.");
            return Path.Combine(DataFolder.FullPath, Name);
        }
    }

    /// <summary>Reads the payload from the asset's file when there is one; otherwise leaves it unchanged. Errors reach the caller.</summary>
    public void Load()
    {
        if (DataFile.ReadText(FilePath) is string text) _save = JsonFields.FromJson<T>(text);
    }

    /// <summary>Writes the payload to the asset's file, replacing it atomically. Errors reach the caller.</summary>
    public void Save()
    {
        var text = JsonFields.ToJson(_save);
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true);
        var preamble = utf8.GetPreamble();
        var bytes = new byte[preamble.Length + utf8.GetByteCount(text)];
        preamble.CopyTo(bytes, 0);
        utf8.GetBytes(text, 0, text.Length, bytes, preamble.Length);
        AtomicFile.Write(FilePath, bytes);
    }
}
