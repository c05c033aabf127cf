using System.Diagnostics;

namespace Glidecube.Engine.Tests.Storage;

/// <summary>
/// Something planted in the data folder where a file of the game belongs: a link (to a file of the
/// player's, to a device, to nowhere), a folder, a FIFO. The game never reads, truncates or writes through
/// it: it is reported and moved aside, the store opens without hanging, and the next save lands in a file
/// of its own. The log opens in the same folder, so it is in the same collection as the log's tests.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class PlantedFileTests : IDisposable
{
    private const string VictimText = "a file of the player's, outside the game's folder\n";
    private const string GoodSave = "{\"version\":1,\"values\":{\"coins\":7}}";

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Log.CloseFile();
        _folder.Dispose();
    }

    private string Data => _folder.File("data");

    private string Victim => _folder.File("victim.txt");

    /// <summary>A planted thing: the file of ours it sits at, what it is, and the suffix it is moved aside under.</summary>
    public sealed record Plant(string Name, string At, string What, string Aside)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Plant> Plants => new()
    {
        new Plant("link to a file at the preferences", "preferences.json", "link", ".link-"),
        new Plant("link to a file at the backup", "preferences.json.bak", "link", ".link-"),
        new Plant("link to a file at the temporary file", "preferences.json.tmp", "link", ".link-"),
        new Plant("link to a file at the probe", "preferences.json.probe", "link", ".link-"),
        new Plant("link to a file at the log", "glidecube.log", "link", ".link-"),
        new Plant("link to a file at a saved game's temporary file", "board.json.tmp", "link", ".link-"),
        new Plant("link to /dev/zero at the preferences", "preferences.json", "zero", ".link-"),
        new Plant("dangling link at the temporary file", "preferences.json.tmp", "dangling", ".link-"),
        new Plant("folder at the preferences", "preferences.json", "folder", ".damaged-"),
        new Plant("folder at the backup", "preferences.json.bak", "folder", ".damaged-"),
        new Plant("folder at the temporary file", "preferences.json.tmp", "folder", ".damaged-"),
        new Plant("FIFO at the preferences", "preferences.json", "fifo", ".damaged-"),
    };

    [Theory]
    [MemberData(nameof(Plants))]
    public async Task A_planted_thing_is_moved_aside_never_followed_and_the_save_goes_on(Plant plant)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Victim, VictimText);
        string at = Path.Combine(Data, plant.At);
        if (plant.At != "preferences.json") File.WriteAllText(Path.Combine(Data, "preferences.json"), GoodSave);
        switch (plant.What)
        {
            case "link": File.CreateSymbolicLink(at, Victim); break;
            case "zero": File.CreateSymbolicLink(at, "/dev/zero"); break;
            case "dangling": File.CreateSymbolicLink(at, _folder.File("nowhere")); break;
            case "folder": Directory.CreateDirectory(Path.Combine(at, "inside")); break;
            case "fifo": MakeFifo(at); break;
        }
        using var log = Log.Capture();

        // What a run does in the folder: open the store and the log, save, write a file of a service.
        var store = await Task.Run(() => PreferenceStore.Open(Data)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(Log.OpenFile(Path.Combine(Data, "glidecube.log")));
        Log.Info("a line of the run");
        store.SetInt("claimed", 150);
        store.Flush();
        AtomicFile.Write(Path.Combine(Data, "board.json"), "{}"u8);
        Log.CloseFile();

        Assert.Null(store.SaveProblem);
        Assert.Equal(VictimText, File.ReadAllText(Victim));
        Assert.False(File.Exists(_folder.File("nowhere")));
        var aside = Assert.Single(Directory.GetFileSystemEntries(Data, plant.At + plant.Aside + "*"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains($"'{at}'", StringComparison.Ordinal) && m.Contains(aside, StringComparison.Ordinal));
        foreach (var ours in new[] { "preferences.json", "glidecube.log", "board.json" })
            Assert.Null(new FileInfo(Path.Combine(Data, ours)).LinkTarget);
        var reopened = PreferenceStore.Open(Data);
        Assert.Equal(150, reopened.GetInt("claimed"));
        Assert.Contains("a line of the run", File.ReadAllText(Path.Combine(Data, "glidecube.log")));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
