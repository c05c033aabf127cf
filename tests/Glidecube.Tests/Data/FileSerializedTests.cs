/*
 * Saves small sample objects, reads them back and checks what survives, for the checksummed binary
 * form, the JSON form and an asset's saved payload. xUnit makes a new instance of the class for
 * each test, so the constructor gives it an empty temporary folder and points the static
 * DataFolder.Override at it, and Dispose deletes that folder. The nested types are the samples,
 * and their full names end up both in the file names and inside the binary files. The damage tests
 * save a good file or build one byte by byte, put wrong bytes at FilePath, call LoadOrCreate and
 * then look at the captured log and at what lies in the folder.
 */
using DataCore;
using Glidecube.Engine;
using Hearth.Miscellaneous;

namespace Glidecube.Tests.Data;

/// <summary>Objects kept in files of the data folder: the checksummed binary form, the JSON form and the assets with a saved payload.</summary>
public class FileSerializedTests : IDisposable
{
    /// <summary>
    /// Easy is 0 and so the value of an unset field; Sample stores Hard, so a difficulty that was
    /// not saved shows up.
    /// </summary>
    public enum Difficulty { Easy, Hard }

    /// <summary>
    /// Holds one field of each kind the binary form must bring back: number, text, enum, list,
    /// array and nested object. The initial values double as the defaults that the damage tests
    /// expect, level 1 and player "nobody".
    /// </summary>
    public sealed class Progress : BFSerialized<Progress>
    {
        public int level = 1;
        public string player = "nobody";
        public Difficulty difficulty;
        public List<string> skins = new();
        public float[] times = [];
        public Record? best;
        /// <summary>
        /// The value is private, so the tests set and read it through Secret.
        /// </summary>
        [Glidecube.Engine.Serialized] private long _secret;
        /// <summary>
        /// Sample sets this to 9 and the test expects 5 after loading: the field is left out of the
        /// file and the initialiser's value stays.
        /// </summary>
        [NonSerialized] public int notStored = 5;

        public long Secret { get => _secret; set => _secret = value; }
    }

    /// <summary>
    /// A plain class without the serialising base; it is stored only as part of a Progress.
    /// </summary>
    public sealed class Record
    {
        public double seconds;
        public bool won;
    }

    /// <summary>A type whose file another type's file is swapped with; it counts how often it is made.</summary>
    public sealed class Intruder : BFSerialized<Intruder>
    {
        /// <summary>
        /// Static, so it counts over the whole test run. Compare it before and after a step, not
        /// with a fixed number.
        /// </summary>
        public static int Made;
        /// <summary>
        /// Has the same name as Progress.level on purpose: a reader that matched fields without
        /// checking the type name would hand out 99 where the test expects 1.
        /// </summary>
        public int level = 99;

        public Intruder() => Made++;
    }

    public sealed class Hidden : BFSerialized<Hidden>
    {
#pragma warning disable IDE0044 // A private field that is not readonly, as most of the game's are.
        private int _plain;
#pragma warning restore IDE0044
        /// <summary>
        /// Saved as "saved", so a reader that skipped readonly fields would leave "made" here and
        /// fail the comparison.
        /// </summary>
        private readonly string _fixed = "made";
        public int Auto { get; private set; }
        public List<int> ReadOnlyAuto { get; } = [];

        /// <summary>
        /// Must be written out, since the constructor with arguments stops the language from
        /// supplying an empty one.
        /// </summary>
        public Hidden() { }

        public Hidden(int plain, string fixedText, int auto, int listed)
        {
            _plain = plain;
            _fixed = fixedText;
            Auto = auto;
            ReadOnlyAuto.Add(listed);
        }

        /// <summary>
        /// The -1 stands for a list that does not hold exactly one number, so an empty list, or one
        /// with the item added twice, fails the comparison with 3.
        /// </summary>
        public (int, string, int, int) State => (_plain, _fixed, Auto, ReadOnlyAuto.Count == 1 ? ReadOnlyAuto[0] : -1);
    }

    public sealed class WithDictionary : BFSerialized<WithDictionary>
    {
        public Dictionary<string, int> scores = new() { ["a"] = 1 };
    }

    public sealed class WithCallback : BFSerialized<WithCallback>
    {
        public int level;
        /// <summary>
        /// Stays null in the test, so the refusal to save follows from the declared type and not
        /// from a value. The error names the backing field the language generates for the property.
        /// </summary>
        public Action? Changed { get; set; }
    }

    public sealed class Options : JSONSerialized<Options>
    {
        public float volume = 1f;
        public List<int> seen = new();
    }

    public sealed class Journal
    {
        public int entries;
        public List<string> lines = new();
    }

    /// <summary>
    /// Opens the base class's _save to the tests, which replace the payload as a whole.
    /// </summary>
    public sealed class JournalAsset : SavedScriptable<Journal>
    {
        public Journal Payload { get => _save; set => _save = value; }
    }

    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-files-").FullName;

    /// <summary>
    /// Must run before a FilePath is used, because the paths are expected inside this folder.
    /// </summary>
    public FileSerializedTests() => DataFolder.Override = _folder;

    /// <summary>
    /// xUnit calls this after each test, a failed one included, so no folder is left for the next
    /// run.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Differs from the initialisers in each field, so a field that was not stored is noticed. The
    /// snowman takes three bytes in UTF-8: the name has 5 characters but 7 bytes, which catches a
    /// length counted in characters.
    /// </summary>
    private static Progress Sample()
    {
        var p = new Progress { level = 12, player = "Ada ☃", difficulty = Difficulty.Hard, skins = ["default", "gold"], times = [1.5f, 2.25f], best = new Record { seconds = 31.5, won = true } };
        // Two to the power of 40 does not fit in 32 bits, so a value cut to an int would come back
        // as 0.
        p.Secret = 1L << 40;
        p.notStored = 9;
        return p;
    }

    [Fact]
    public void A_fresh_installation_gets_default_objects_and_no_files()
    {
        Assert.Equal(1, Progress.LoadOrCreate().level);
        Assert.Equal(1f, Options.LoadOrCreate().volume);
        // Loading without a file makes the defaults in memory and must not write them out.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void The_binary_file_brings_back_every_stored_field_and_only_those()
    {
        Sample().SaveToFile();
        // The name is the type's full name, with "+" between the outer and the nested type, so
        // renaming or moving a type changes the file it looks for.
        Assert.Equal(Path.Combine(_folder, "Glidecube.Tests.Data.FileSerializedTests+Progress.gd"), Progress.FilePath);
        var back = Progress.LoadOrCreate();
        Assert.Equal((12, "Ada ☃", Difficulty.Hard, 1L << 40), (back.level, back.player, back.difficulty, back.Secret));
        Assert.Equal(["default", "gold"], back.skins);
        // Exact comparison is sound here, as 1.5 and 2.25 have exact binary forms.
        Assert.Equal([1.5f, 2.25f], back.times);
        Assert.Equal((31.5, true), (back.best!.seconds, back.best.won));
        Assert.Equal(5, back.notStored);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        // Null must be told apart from "not stored": a null player has to replace the initial
        // "nobody", and null skins the initial empty list. This save also overwrites the full file
        // from above, so the old record must be gone.
        var nulls = new Progress { player = null!, skins = null!, best = null };
        nulls.SaveToFile();
        var read = Progress.LoadOrCreate();
        Assert.Null(read.player);
        Assert.Null(read.skins);
        Assert.Null(read.best);
    }

    public static TheoryData<string> Damages => new() { "truncated", "bit flipped", "empty", "garbage" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_binary_file_is_logged_and_a_default_used_and_the_file_kept_aside(string damage)
    {
        Sample().SaveToFile();
        byte[] good = File.ReadAllBytes(Progress.FilePath);
        // Each case breaks a different thing: half the length, one changed bit at unchanged
        // length, no bytes at all, and text without the binary header. The bit flip keeps the
        // file's length, so a length check alone would miss it.
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "bit flipped" => Flip(good, good.Length / 2),
            "empty" => [],
            _ => "level = 12"u8.ToArray(),
        };
        File.WriteAllBytes(Progress.FilePath, bad);
        // Opened after the good save, so the messages checked below come from the load.
        using var log = Log.Capture();
        var loaded = Progress.LoadOrCreate();
        Assert.Equal(1, loaded.level);
        Assert.Equal("nobody", loaded.player);
        Assert.Equal(["An error occurred while reading the Glidecube.Tests.Data.FileSerializedTests+Progress file. The file may have been modified. The default values are used."],
            log.Messages(LogLevel.Error));
        Assert.False(File.Exists(Progress.FilePath));
        // The end of the name is not fixed, hence the pattern; Single also proves that one load
        // keeps one copy.
        var aside = Assert.Single(Directory.GetFiles(_folder, Path.GetFileName(Progress.FilePath) + ".damaged-*"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.Contains($"It is kept as '{aside}'", StringComparison.Ordinal));

        // The next save writes a fresh file beside the copy kept aside.
        Sample().SaveToFile();
        Assert.Equal(12, Progress.LoadOrCreate().level);
        Assert.Equal(bad, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Lists_nested_past_the_depth_bound_are_refused_as_damage_without_overflowing_the_stack()
    {
        // A field this version does not declare, holding a list of lists 20,000 deep, with a good checksum:
        // read past by its tags, it would recurse once per level.
        var payload = new MemoryStream();
        // leaveOpen keeps the stream usable after the writer is disposed; payload.Length, read
        // further down, would throw on a closed stream.
        using (var w = new BinaryWriter(payload, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write7BitEncodedInt(1);
            WriteText(w, "gone");
            w.Write((byte)FieldTag.Sequence);
            // Each turn opens a list whose one element is again a list and costs three bytes, so
            // about 60 KB reach a depth of 20,000. The single 0 after the loop ends the nesting.
            for (int i = 0; i < 20_000; i++)
            {
                w.Write((byte)1);
                w.Write((byte)FieldTag.Sequence);
                w.Write7BitEncodedInt(1);
            }
            w.Write((byte)0);
        }
        var file = new MemoryStream();
        using (var w = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // The u8 literal writes four bare bytes; a string would get a length in front of it.
            w.Write("GDOB"u8);
            w.Write(BinaryFields.FormatVersion);
            WriteText(w, BinaryFields.TypeName(typeof(Progress)));
            w.Write((uint)payload.Length);
            w.Write(payload.ToArray());
            // The checksum covers everything written before it, header included. BinaryWriter
            // passes its bytes straight to the stream, so ToArray already sees them. With a wrong
            // checksum the file would not reach the depth check this test is about.
            w.Write(Crc32.Of(file.ToArray()));
        }
        File.WriteAllBytes(Progress.FilePath, file.ToArray());
        using var log = Log.Capture();

        Assert.Equal(1, Progress.LoadOrCreate().level);
        Assert.Contains(log.Messages(LogLevel.Info), m => m.Contains("nested more than", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_folder, "*.damaged-*"));
    }

    /// <summary>
    /// Writes a 1, the length in UTF-8 bytes and then the bytes, so "gone" becomes 1, 4 and four
    /// letters. BinaryWriter's own string form lacks the leading 1.
    /// </summary>
    private static void WriteText(BinaryWriter w, string text)
    {
        w.Write((byte)1);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        w.Write7BitEncodedInt(bytes.Length);
        w.Write(bytes);
    }

    [Fact]
    public void Private_fields_readonly_fields_and_auto_properties_come_back_as_a_binary_object_serialiser_brings_them()
    {
        new Hidden(7, "saved", 42, 3).SaveToFile();
        Assert.Equal((7, "saved", 42, 3), Hidden.LoadOrCreate().State);
    }

    public static TheoryData<string, Action, string> Unsaveable => new()
    {
        { "a dictionary", () => new WithDictionary().SaveToFile(), "'scores'" },
        { "an auto-property holding a delegate", () => new WithCallback().SaveToFile(), "'<Changed>k__BackingField'" },
    };

    [Theory]
    [MemberData(nameof(Unsaveable))]
    public void A_field_the_format_cannot_hold_makes_saving_refuse_naming_the_field(string kind, Action save, string field)
    {
        var e = Assert.Throws<NotSupportedException>(save);
        Assert.True(e.Message.Contains(field, StringComparison.Ordinal), $"{kind}: {e.Message}");
        // The refusal must leave nothing on disk, not even a partly written file.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// Works on a copy, so the caller's good bytes stay as they were. XOR with 0x10 turns one bit
    /// over and so changes the byte whatever it was, 0x41 into 0x51 for example.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    [Fact]
    public void A_file_naming_another_type_is_refused_without_making_that_type()
    {
        new Intruder().SaveToFile();
        // The copy is a whole file with a matching checksum, so only the type name inside it can
        // give it away.
        File.Copy(Intruder.FilePath, Progress.FilePath);
        // Read after the save, so the Intruder made for saving is not counted.
        int made = Intruder.Made;
        using var log = Log.Capture();
        var loaded = Progress.LoadOrCreate();
        Assert.Equal(1, loaded.level);
        Assert.Equal(made, Intruder.Made);
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.Contains("holds a 'Glidecube.Tests.Data.FileSerializedTests+Intruder'"));
    }

    [Fact]
    public void Two_types_never_share_a_file()
    {
        Sample().SaveToFile();
        new Intruder { level = 3 }.SaveToFile();
        Assert.NotEqual(Progress.FilePath, Intruder.FilePath);
        // Both are read only after both were saved; with a shared file the second save would have
        // replaced the first.
        Assert.Equal((12, 3), (Progress.LoadOrCreate().level, Intruder.LoadOrCreate().level));
    }

    [Fact]
    public void The_json_file_is_indented_utf8_without_a_byte_order_mark_and_reads_back()
    {
        new Options { volume = 0.25f, seen = [1, 2] }.SaveToJSON();
        byte[] bytes = File.ReadAllBytes(Options.FilePath);
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Contains("\n  \"volume\": 0.25", File.ReadAllText(Options.FilePath));
        var back = Options.LoadOrCreate();
        Assert.Equal(0.25f, back.volume);
        Assert.Equal([1, 2], back.seen);
    }

    [Fact]
    public void A_saved_scriptable_loads_exactly_what_it_saved()
    {
        using var content = new TempContentFolder("data/journal.json", "{}");
        var asset = DataAsset.Load<JournalAsset>(content.Store, "data/journal")!;
        asset.Payload = new Journal { entries = 2, lines = ["one", "two"] };
        asset.Save();
        // The save file takes the last part of the asset's path, without folder or extension.
        Assert.Equal(Path.Combine(_folder, "journal"), asset.FilePath);
        // Unlike the JSON form above, this file does start with a UTF-8 byte order mark.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(asset.FilePath)[..3]);

        var fresh = DataAsset.Load<JournalAsset>(content.Store, "data/journal")!;
        fresh.Load();
        Assert.Equal(2, fresh.Payload.entries);
        Assert.Equal(["one", "two"], fresh.Payload.lines);

        File.Delete(asset.FilePath);
        var untouched = DataAsset.Load<JournalAsset>(content.Store, "data/journal")!;
        var before = untouched.Payload;
        untouched.Load();
        // Same, not Equal: with no saved file Load must leave the payload object itself in place,
        // not swap it for a new one.
        Assert.Same(before, untouched.Payload);
    }

    /// <summary>A content folder with one file.</summary>
    private sealed class TempContentFolder : IDisposable
    {
        private readonly string _root = Directory.CreateTempSubdirectory("glidecube-content-").FullName;

        public TempContentFolder(string path, string text)
        {
            // The path may contain folders, as "data/journal.json" does, so they are made before
            // the file is written.
            string file = Path.Combine(_root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            Store = new ResourceStore(_root);
        }

        public ResourceStore Store { get; }

        public void Dispose() => Directory.Delete(_root, recursive: true);
    }
}
