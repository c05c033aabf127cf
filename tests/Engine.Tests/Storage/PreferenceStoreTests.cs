/*
 * Exercises PreferenceStore against real files in a temp folder. Most tests open a store, change
 * or flush it, then open a second store on the same folder, because only the second one shows what
 * reached the disk. The damage tests write the main file or its backup by hand before opening, and
 * start the log capture first, since the messages they check are logged while the store opens.
 * xUnit builds a new instance of the class for each test, so no files are shared between tests,
 * and Dispose deletes the folder.
 */
namespace Glidecube.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Written on one line, unlike the indented text the store itself writes, so comparing the
    /// exact text shows whether a flush has touched the backup.
    /// </summary>
    private const string GoodBackup = "{\"version\":1,\"values\":{\"coins\":7,\"name\":\"from backup\"}}";

    private readonly TempFolder _folder = new();

    private string MainFile => _folder.File(PreferenceStore.FileName);

    private string BackupFile => MainFile + ".bak";

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The values sit at the edges: the lowest int, and a string with a non-ASCII letter, quotes,
    /// angle brackets and a line break, which must survive JSON escaping. The empty string is read
    /// with a different default, so a stored "" can be told from an absent key. Loading must not
    /// count as a change, hence the last check.
    /// </summary>
    [Fact]
    public void BothKindsRoundTripThroughTheFile()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("coins", 42);
        store.SetInt("negative", int.MinValue);
        store.SetString("name", "Zoë \"the\" <cube>\nline two");
        store.SetString("empty", "");
        store.Flush();

        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(42, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal("Zoë \"the\" <cube>\nline two", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void TheFileHasTheDocumentedFormat()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetString("playerName", "Ada");
        store.SetInt("bestScore", 120);
        store.Flush();

        // The keys were set in the opposite order, so this also fixes that entries are sorted by
        // key. Line ends are a plain \n on every platform, including one after the last brace.
        Assert.Equal("{\n  \"version\": 1,\n  \"values\": {\n    \"bestScore\": 120,\n    \"playerName\": \"Ada\"\n  }\n}\n", File.ReadAllText(MainFile));
    }

    [Fact]
    public void AbsentKeysAndKeysOfTheOtherKindGiveTheDefault()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("number", 5);
        store.SetString("text", "five");

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("none", store.GetString("missing", "none"));
        // The key exists but holds the other kind: no conversion is tried and nothing is thrown,
        // so the caller's default comes back.
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.False(store.HasKey("missing"));
    }

    /// <summary>
    /// A key holds one value of one kind. The replacement is checked in both directions, first on a
    /// key set in memory and then on one loaded from the file, because a leftover of the old kind
    /// could otherwise reappear after reopening.
    /// </summary>
    [Fact]
    public void SettingOneKindReplacesTheOther()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("slot", 3);
        store.SetString("slot", "three");
        Assert.Equal(-1, store.GetInt("slot", -1));
        Assert.Equal("three", store.GetString("slot"));
        store.Flush();

        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal("three", reopened.GetString("slot"));
        reopened.SetInt("slot", 4);
        Assert.Equal("none", reopened.GetString("slot", "none"));
        reopened.Flush();
        Assert.Equal(4, PreferenceStore.Open(_folder.Path).GetInt("slot"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterFlush()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("c", 3);
        store.DeleteKey("a");
        store.DeleteKey("b");
        // Deleting a key that was never set must pass quietly.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        Assert.True(store.HasKey("c"));
        store.Flush();

        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.True(reopened.HasKey("c"));
        reopened.DeleteAll();
        Assert.False(reopened.HasKey("c"));
        reopened.Flush();
        Assert.False(PreferenceStore.Open(_folder.Path).HasKey("c"));
    }

    [Fact]
    public void ChangesStayInMemoryUntilFlush()
    {
        var store = PreferenceStore.Open(_folder.Path);
        Assert.False(store.IsDirty);
        store.SetInt("coins", 1);
        Assert.True(store.IsDirty);
        // A second store sees only the disk, and nothing has been flushed yet, so it finds no
        // coins.
        Assert.False(PreferenceStore.Open(_folder.Path).HasKey("coins"));

        store.Flush();
        Assert.False(store.IsDirty);
        // Setting the value a key already has, or deleting an absent key, is no change and leaves
        // the store clean. Deleting a key that exists does make it dirty.
        store.SetInt("coins", 1);
        store.DeleteKey("never-set");
        Assert.False(store.IsDirty);
        store.DeleteKey("coins");
        Assert.True(store.IsDirty);
    }

    /// <summary>
    /// Flush inside a batch only asks for a write; the write happens when the outermost batch is
    /// disposed. Both flushes here therefore end in one write that holds both values.
    /// </summary>
    [Fact]
    public void FlushesInsideABatchWaitForTheOutermostBatchToEndAndWriteOnce()
    {
        var store = PreferenceStore.Open(_folder.Path);
        using (store.BeginBatch())
        {
            store.SetInt("skin", 1);
            store.Flush();
            using (store.BeginBatch())
            {
                store.SetInt("coins", 0);
                store.Flush();
            }
            Assert.False(File.Exists(MainFile), "the inner batch wrote before the outer one ended");
            Assert.True(store.IsDirty);
        }

        Assert.False(store.IsDirty);
        // A second write would have kept the first file as the backup, so the missing backup
        // proves there was a single write.
        Assert.False(File.Exists(BackupFile), "the batch wrote more than once");
        var reopened = PreferenceStore.Open(_folder.Path);
        // The default of -1 tells a stored 0 for coins from a key that was lost.
        Assert.Equal((1, 0), (reopened.GetInt("skin", -1), reopened.GetInt("coins", -1)));
    }

    [Fact]
    public void FlushKeepsThePreviousFileAsBackupAndLeavesNoTempFile()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("coins", 1);
        store.Flush();
        var first = File.ReadAllText(MainFile);
        store.SetInt("coins", 2);
        store.Flush();

        Assert.Equal(first, File.ReadAllText(BackupFile));
        Assert.Equal(2, PreferenceStore.Open(_folder.Path).GetInt("coins"));
        // Exactly two files may remain, so a leftover temp file fails here too. GetFiles promises
        // no order, hence the sort; the main path is a prefix of the backup path and so comes
        // first.
        Assert.Equal([MainFile, BackupFile], Directory.GetFiles(_folder.Path).Order().ToArray());
    }

    /// <summary>
    /// Each row pairs the text of a main file with a fragment the warning must contain. The first
    /// three are not valid JSON, and their fragments come from the JSON parser's own message. The
    /// others parse but break the store's format: wrong top level, unknown version, version of the
    /// wrong type, no values, or a member that does not belong.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "", "does not contain any JSON tokens" },
        { "{\"version\":1,\"values\":{\"coins\":", "LineNumber: 0" },
        { "\u0001garbage", "is an invalid start of a value" },
        { "[1,2]", "the top level is an array, expected an object" },
        { "{\"version\":2,\"values\":{}}", "format version 2 is not known" },
        { "{\"version\":\"1\",\"values\":{}}", "\"version\" is a string, expected a number" },
        { "{\"version\":1}", "\"values\" is missing or not an object" },
        { "{\"version\":1,\"values\":{},\"extra\":0}", "unexpected member 'extra'" },
    };

    // Damaged entries of a good file: only they are set aside, under keys of their own, and the rest is kept.
    public static TheoryData<string, string, string> DamagedEntries => new()
    {
        { "\"flag\":true", "flag", "holds a true, expected a 32-bit integer or a string; its text true is kept" },
        { "\"speed\":1.5", "speed", "holds the number 1.5" },
        { "\"big\":4294967296", "big", "holds the number 4294967296" },
        { "\"name\":{\"value\":3}", "name", "holds an object" },
        { "\"coins\":\"second\"", "coins", "appears a second time; its text \"second\" is kept" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedEntryIsSetAsideUnderItsOwnKeyAndTheOtherValuesAreKept(string entry, string key, string fault)
    {
        // The level value is a string that merely looks like a JSON object and must stay a string.
        // In the row that adds a second coins entry, the first one, 7, must win.
        File.WriteAllText(MainFile, "{\"version\":1,\"values\":{\"coins\":7,\"level\":\"{\\\"value\\\":3}\"," + entry + "}}");
        using var log = Log.Capture();

        var store = PreferenceStore.Open(_folder.Path);
        // Flushing and reopening shows that the set-aside text is itself saved as an ordinary
        // string entry.
        store.Flush();

        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(7, reopened.GetInt("coins"));
        Assert.Equal("{\"value\":3}", reopened.GetString("level"));
        var aside = Assert.Single(reopened.Keys, k => k.StartsWith(key + " (damaged ", StringComparison.Ordinal));
        // Cuts the raw value out of the row after its first colon, so "name":{"value":3} gives
        // {"value":3}. A damaged string keeps its quotes: the expected text is "second" with them.
        Assert.Equal(entry[(entry.IndexOf(':') + 1)..], reopened.GetString(aside));
        // The capture spans both openings, so a single error also proves that the flushed file
        // reads back without a new complaint.
        var error = Assert.Single(log.Messages(LogLevel.Error), m => m.Contains(MainFile, StringComparison.Ordinal));
        Assert.Contains($"the key '{key}' {fault}", error);
        Assert.Contains($"under the key '{aside}'", error);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void AFileWithAByteOrderMarkIsRead()
    {
        // The bytes are written by hand because File.WriteAllText adds no byte order mark by
        // default. EF BB BF is the UTF-8 mark, which must be skipped and not taken for damage.
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"coins\":7}}")]);

        Assert.Equal(7, PreferenceStore.Open(_folder.Path).GetInt("coins"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideAndTheStoreStartsFromTheBackup(string damaged, string fault)
    {
        File.WriteAllText(MainFile, damaged);
        File.WriteAllText(BackupFile, GoodBackup);
        using var log = Log.Capture();

        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(7, store.GetInt("coins"));
        Assert.Equal("from backup", store.GetString("name"));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        // Starting from the backup does not write the main file again; until the next flush only
        // the backup and the moved file exist.
        Assert.False(File.Exists(MainFile));
        // The backup's path begins with the main file's path, so this filter would also catch a
        // warning about the backup. A single match means that only the main file was reported.
        var warning = Assert.Single(WarningsAbout(log, MainFile));
        Assert.Contains(fault, warning);
        Assert.Contains($"moved it to '{aside}'", warning);
        Assert.Contains($"started from the backup '{BackupFile}'", warning);
    }

    [Fact]
    public void DamagedFileWithoutBackupStartsEmptyAndIsNotOverwritten()
    {
        File.WriteAllText(MainFile, "{ broken");
        using var log = Log.Capture();

        var store = PreferenceStore.Open(_folder.Path);
        Assert.False(store.HasKey("coins"));
        store.SetInt("coins", 1);
        store.Flush();
        // Flushing twice matters: the second flush turns the first good file into the backup, and
        // even then the damaged text must survive under its own name.
        store.SetInt("coins", 2);
        store.Flush();

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        Assert.Equal("{ broken", File.ReadAllText(aside));
        Assert.Contains("started from empty preferences", Assert.Single(WarningsAbout(log, MainFile)));
    }

    [Fact]
    public void DamagedFileAndDamagedBackupAreBothMovedAside()
    {
        File.WriteAllText(MainFile, "{ broken");
        File.WriteAllText(BackupFile, "also broken");
        using var log = Log.Capture();

        var store = PreferenceStore.Open(_folder.Path);

        Assert.False(store.HasKey("coins"));
        Assert.Equal(2, Directory.GetFiles(_folder.Path, "*.damaged-*").Length);
        Assert.False(File.Exists(BackupFile));
        // The word and quotes around each path keep the two warnings apart. The main path alone
        // would match both, as it is the start of the backup path.
        Assert.Contains("is damaged", Assert.Single(WarningsAbout(log, $"backup '{BackupFile}'")));
        Assert.Contains("started from empty preferences", Assert.Single(WarningsAbout(log, $"file '{MainFile}'")));
    }

    [Fact]
    public void MissingFileFallsBackToTheBackupAndLeftoverTempFileIsRemoved()
    {
        File.WriteAllText(BackupFile, GoodBackup);
        File.WriteAllText(MainFile + ".tmp", "{\"version\":1,\"val");
        using var log = Log.Capture();

        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(7, store.GetInt("coins"));
        Assert.False(File.Exists(MainFile + ".tmp"));
        // A missing main file with a usable backup is not reported as a warning, unlike a damaged
        // one.
        Assert.Empty(WarningsAbout(log, _folder.Path));
        store.SetInt("coins", 8);
        store.Flush();
        Assert.Equal(8, PreferenceStore.Open(_folder.Path).GetInt("coins"));
        // There was no main file to keep when this flush ran, so the old backup stays exactly as
        // it was.
        Assert.Equal(GoodBackup, File.ReadAllText(BackupFile));
    }

    // Other tests log in parallel, so only lines about this test's files count.
    private static List<string> WarningsAbout(LogCapture log, string text) =>
        log.Messages(LogLevel.Warning).Where(m => m.Contains(text, StringComparison.Ordinal)).ToList();
}
