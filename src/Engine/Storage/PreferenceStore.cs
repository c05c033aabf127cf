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

    private readonly object _gate = new();
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _dirty;
    private int _batchDepth;
    private bool _flushHeld;
    private string? _saveProblem;
    private string? _unreadable;
    private int _failedSaves;
    private readonly List<Action> _whenSaved = [];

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

    /// <summary>
    /// Runs <paramref name="action"/> once every change made so far is on disk: at once when nothing waits
    /// to be written, else after the flush that writes it (the end of the open batch, or a later flush when
    /// this one fails). What reports a change (an analytics event for a purchase) so never tells of one that
    /// a crash undid.
    /// </summary>
    public void WhenSaved(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            if (_dirty || _batchDepth > 0)
            {
                _whenSaved.Add(action);
                return;
            }
        }
        action();
    }

    /// <summary>Writes the changes to disk, if there are any; a failure is logged and leaves the store dirty.</summary>
    public void Flush()
    {
        Action[] saved;
        lock (_gate)
        {
            if (_batchDepth > 0)
            {
                _flushHeld = true;
                return;
            }
            if (_dirty && !TryWrite()) return;
            saved = [.. _whenSaved];
            _whenSaved.Clear();
        }
        foreach (var action in saved) action();
    }

    private bool TryWrite()
    {
        try
        {
            if (_unreadable != null) throw new IOException($"the preferences there could not be read ({_unreadable}), so they are not saved over");
            Write(PreferenceFormat.Serialize(_ints, _strings));
            _dirty = false;
            _saveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveProblem = e.Message;
            _failedSaves++;
            Log.Error($"Could not save preferences to '{FilePath}': {e.Message}");
            return false;
        }
    }

    // Between the two renames only the backup exists, and Open falls back to it: at every instant one
    // complete copy is on disk.
    private void Write(ReadOnlySpan<byte> bytes) => AtomicFile.Write(FilePath, bytes, keepBackup: true);

    // A folder that can be read but not written (read-only, no space for a new file) is known at once, not
    // at the first change: the probe file is made, exclusively, and removed again.
    private void ProbeWriting()
    {
        if (_unreadable != null)
        {
            _saveProblem = $"the preferences there could not be read ({_unreadable})";
            return;
        }
        string probe = Path.Combine(Folder, FileName + ".probe");
        try
        {
            AtomicFile.ClearTemporary(probe);
            using (PlainFile.CreateNew(probe, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveProblem = e.Message;
            Log.Error($"Preferences folder '{Folder}' cannot be written ({e.Message}); changes are kept in memory and each save tries again.");
        }
    }

    private void Load()
    {
        // A flush that died before its rename; the files it would have replaced are intact.
        AtomicFile.ClearTemporary(TempPath);

        string? fault = null, setAside = null;
        // A link is never read as the save: it is moved aside, and the store goes on as if the file were missing.
        AtomicFile.MoveAsideLink(FilePath);
        if (PlainFile.Exists(FilePath))
        {
            fault = Read(FilePath);
            if (fault == null) return;
            setAside = AtomicFile.SetAside(FilePath);
        }

        bool fromBackup = false;
        AtomicFile.MoveAsideLink(BackupPath);
        if (PlainFile.Exists(BackupPath))
        {
            var backupFault = Read(BackupPath);
            fromBackup = backupFault == null;
            if (!fromBackup)
                Log.Warning($"Preferences backup '{BackupPath}' is damaged ({backupFault}); moved it to '{AtomicFile.SetAside(BackupPath)}'.");
        }

        var start = fromBackup ? $"the backup '{BackupPath}'" : "empty preferences";
        if (fault != null)
            Log.Warning($"Preferences file '{FilePath}' is damaged ({fault}); moved it to '{setAside}' and started from {start}.");
        else if (fromBackup)
            Log.Info($"Preferences file '{FilePath}' is missing; started from {start}.");
    }

    // Fills the store from the file; on a fault leaves it empty and says what is wrong. What is not a file
    // the game reads (a folder, a FIFO, a device, a file far too large) counts as damaged.
    private string? Read(string path)
    {
        ReadOnlyMemory<byte> text;
        try
        {
            text = PlainFile.ReadUtf8(path, noFollow: true);
        }
        catch (UnfitFileException e)
        {
            _ints.Clear();
            _strings.Clear();
            return e.Message;
        }
        var fault = PreferenceFormat.Parse(text, path, _ints, _strings, out bool keptAside);
        if (keptAside) _dirty = true;
        return fault;
    }
}
