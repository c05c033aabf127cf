using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glidecube.Engine;

/// <summary>
/// A per-installation key-value store: each key holds either a 32-bit integer or a string. Changes stay in
/// memory until <see cref="Flush"/>, which replaces the file atomically and durably and keeps the previous
/// copy as a backup. The file, preferences.json in the store's folder, looks like this (keys in ordinal
/// order, a JSON number for an integer slot, a JSON string for a string slot, nothing else):
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "bestScore": 120,
///     "playerName": "Ada"
///   }
/// }
/// </code>
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The name of the store's file in its folder.</summary>
    public const string FileName = "preferences.json";

    private const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object _gate = new();
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _dirty;
    private int _batchDepth;
    private bool _flushHeld;
    private string? _saveProblem;
    private string? _unreadable;
    private int _failedSaves;

    private PreferenceStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
    }

    /// <summary>The folder holding the store's files.</summary>
    public string Folder { get; }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>The previous good copy of the file, kept by every flush.</summary>
    public string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    /// <summary>
    /// Why the last flush failed (a full disk, a folder that cannot be written), or why the store found at
    /// opening that it cannot save; null when the last flush succeeded or nothing is wrong. The changes stay
    /// in memory and the next flush tries again.
    /// </summary>
    public string? SaveProblem
    {
        get { lock (_gate) return _saveProblem; }
    }

    /// <summary>How many flushes have failed since the store was opened.</summary>
    public int FailedSaves
    {
        get { lock (_gate) return _failedSaves; }
    }

    /// <summary>True when there are changes that are not flushed yet.</summary>
    public bool IsDirty
    {
        get { lock (_gate) return _dirty; }
    }

    /// <summary>
    /// Opens the store in the folder (creating the folder). A damaged file is moved aside with a warning and
    /// the store starts from the backup if that is good, else empty; a missing file falls back to the backup.
    /// A folder that cannot be made or read (a file in its place, no access) is logged and the store starts
    /// empty: the game goes on, and each flush tries to save again.
    /// </summary>
    public static PreferenceStore Open(string folder)
    {
        var store = new PreferenceStore(folder);
        if (!DataFolder.TryCreate(store.Folder, out string? problem))
        {
            Log.Error($"Preferences folder '{store.Folder}' cannot be made ({problem}); the game starts from empty preferences and cannot save them.");
            store._saveProblem = problem;
            return store;
        }
        try
        {
            store.Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store._ints.Clear();
            store._strings.Clear();
            // Files that are there but cannot be read must not be replaced by what this run saves.
            store._unreadable = e.Message;
            Log.Error($"Preferences in '{store.Folder}' cannot be read ({e.Message}); the game starts from empty preferences and does not save over them.");
        }
        store.ProbeWriting();
        return store;
    }

    /// <summary>Every key held, of either kind, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = new List<string>(_ints.Keys);
            keys.AddRange(_strings.Keys);
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>True when the key holds a value of either kind.</summary>
    public bool HasKey(string key)
    {
        lock (_gate) return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    /// <summary>The key's integer, or the default when it is absent or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    /// <summary>True, with the integer, when the key holds an integer slot.</summary>
    public bool TryGetInt(string key, out int value)
    {
        lock (_gate) return _ints.TryGetValue(key, out value);
    }

    /// <summary>Sets the key to an integer, replacing a string it held.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_ints.TryGetValue(key, out int old) && old == value) return;
            _strings.Remove(key);
            _ints[key] = value;
            _dirty = true;
        }
    }

    /// <summary>The key's string, or the default when it is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Sets the key to a string, replacing an integer it held.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_strings.TryGetValue(key, out var old) && old == value) return;
            _ints.Remove(key);
            _strings[key] = value;
            _dirty = true;
        }
    }

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_ints.Remove(key) | _strings.Remove(key)) _dirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_ints.Count + _strings.Count == 0) return;
            _ints.Clear();
            _strings.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Holds back every <see cref="Flush"/> until the returned batch is disposed, which then flushes once:
    /// changes made together (an unlock and its price) reach the disk in one write, so a crash keeps all of
    /// them or none. Batches nest; the outermost one flushes.
    /// </summary>
    public PreferenceBatch BeginBatch()
    {
        lock (_gate) _batchDepth++;
        return new PreferenceBatch(this);
    }

    internal void EndBatch()
    {
        bool flush;
        lock (_gate)
        {
            if (_batchDepth == 0) return;
            _batchDepth--;
            flush = _batchDepth == 0 && _flushHeld;
            if (flush) _flushHeld = false;
        }
        if (flush) Flush();
    }

    /// <summary>Writes the changes to disk, if there are any; a failure is logged and leaves the store dirty.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_batchDepth > 0)
            {
                _flushHeld = true;
                return;
            }
            if (!_dirty) return;
            try
            {
                if (_unreadable != null) throw new IOException($"the preferences there could not be read ({_unreadable}), so they are not saved over");
                Write(Serialize());
                _dirty = false;
                _saveProblem = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _saveProblem = e.Message;
                _failedSaves++;
                Log.Error($"Could not save preferences to '{FilePath}': {e.Message}");
                TryDelete(TempPath);
            }
        }
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        // Between these two renames only the backup exists, and Open falls back to it: at every instant one
        // complete copy is on disk.
        if (File.Exists(FilePath)) File.Move(FilePath, BackupPath, overwrite: true);
        File.Move(TempPath, FilePath, overwrite: true);
        DirectorySync.Flush(Folder);
    }

    // A folder that can be read but not written (read-only, no space for a new file) is known at once, not
    // at the first change: the probe file is made and removed again.
    private void ProbeWriting()
    {
        if (_unreadable != null)
        {
            _saveProblem = $"the preferences there could not be read ({_unreadable})";
            return;
        }
        try
        {
            using (new FileStream(Path.Combine(Folder, FileName + ".probe"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveProblem = e.Message;
            Log.Error($"Preferences folder '{Folder}' cannot be written ({e.Message}); changes are kept in memory and each save tries again.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file is ignored and removed by the next open.
        }
    }

    private byte[] Serialize()
    {
        var keys = new List<string>(_ints.Count + _strings.Count);
        keys.AddRange(_ints.Keys);
        keys.AddRange(_strings.Keys);
        keys.Sort(StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("values");
            foreach (var key in keys)
            {
                if (_ints.TryGetValue(key, out int number)) writer.WriteNumber(key, number);
                else writer.WriteString(key, _strings[key]);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private void Load()
    {
        // A flush that died before its rename; the files it would have replaced are intact.
        if (File.Exists(TempPath)) TryDelete(TempPath);

        string? fault = null, setAside = null;
        if (File.Exists(FilePath))
        {
            fault = Read(FilePath);
            if (fault == null) return;
            setAside = SetAside(FilePath);
        }

        bool fromBackup = false;
        if (File.Exists(BackupPath))
        {
            var backupFault = Read(BackupPath);
            fromBackup = backupFault == null;
            if (!fromBackup)
                Log.Warning($"Preferences backup '{BackupPath}' is damaged ({backupFault}); moved it to '{SetAside(BackupPath)}'.");
        }

        var start = fromBackup ? $"the backup '{BackupPath}'" : "empty preferences";
        if (fault != null)
            Log.Warning($"Preferences file '{FilePath}' is damaged ({fault}); moved it to '{setAside}' and started from {start}.");
        else if (fromBackup)
            Log.Info($"Preferences file '{FilePath}' is missing; started from {start}.");
    }

    // Fills the store from the file; on a fault leaves it empty and says what is wrong.
    private string? Read(string path)
    {
        _ints.Clear();
        _strings.Clear();
        string? fault;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // An editor may have saved the file with a UTF-8 byte-order mark.
            int start = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            using var document = JsonDocument.Parse(bytes.AsMemory(start));
            fault = Fill(document.RootElement, path);
        }
        catch (JsonException e)
        {
            fault = e.Message;
        }
        if (fault != null)
        {
            _ints.Clear();
            _strings.Clear();
        }
        return fault;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private string? Fill(JsonElement root, string path)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"the top level is {Describe(root)}, expected an object";
        JsonElement? values = null;
        foreach (var member in root.EnumerateObject())
        {
            if (member.NameEquals("version"))
            {
                if (!IsInt32(member.Value, out int version)) return $"\"version\" is {Describe(member.Value)}, expected a number";
                if (version != FormatVersion) return $"format version {version} is not known (expected {FormatVersion})";
            }
            else if (member.NameEquals("values")) values = member.Value;
            else return $"unexpected member '{member.Name}' at the top level";
        }
        if (values is not { ValueKind: JsonValueKind.Object } entries) return "\"values\" is missing or not an object";
        var damaged = new List<(string Key, string Text, string Problem)>();
        foreach (var entry in entries.EnumerateObject())
        {
            if (_ints.ContainsKey(entry.Name) || _strings.ContainsKey(entry.Name))
                damaged.Add((entry.Name, entry.Value.GetRawText(), "appears a second time"));
            else if (entry.Value.ValueKind == JsonValueKind.String) _strings.Add(entry.Name, entry.Value.GetString()!);
            else if (IsInt32(entry.Value, out int number)) _ints.Add(entry.Name, number);
            else damaged.Add((entry.Name, entry.Value.GetRawText(), $"holds {Describe(entry.Value)}, expected a 32-bit integer or a string"));
        }
        // One damaged entry must not cost the others: its JSON text moves to a key of its own, and the
        // next flush writes it there.
        foreach (var (key, text, problem) in damaged)
        {
            string aside = AsideKey(key);
            _strings[aside] = text;
            _dirty = true;
            Log.Error($"Preferences file '{path}': the key '{key}' {problem}; its text {text} is kept under the key '{aside}'.");
        }
        return null;
    }

    private string AsideKey(string key)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{key} (damaged {stamp})";
        for (int n = 2; _ints.ContainsKey(aside) || _strings.ContainsKey(aside); n++) aside = $"{key} (damaged {stamp}-{n})";
        return aside;
    }

    private static bool IsInt32(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static string Describe(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Number => $"the number {element.GetRawText()}",
            JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.Undefined => $"an {element.ValueKind.ToString().ToLowerInvariant()}",
            _ => $"a {element.ValueKind.ToString().ToLowerInvariant()}",
        };

    // Moves a damaged file out of the way under a new name, so that no later flush overwrites it.
    private static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }
}
