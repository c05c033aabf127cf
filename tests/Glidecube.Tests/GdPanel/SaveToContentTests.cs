/*
 * Checks that saving tuned assets changes only the edited values in their JSON files and leaves
 * the rest of the text alone. Most tests write a cube file into a temporary content folder, load
 * it, change the asset in memory, save, and compare the file's full text. The last two go below
 * the saver's main call, to the path check and the byte-level patch. The test framework creates a
 * new instance for each test, so every case has its own folder, deleted on Dispose.
 */
using System.Text;
using DataCore;
using Gameplay.GdPanel.Save;
using Glidecube.Engine;

namespace Glidecube.Tests.GdPanel;

public sealed class SaveToContentTests : IDisposable
{
    /// <summary>
    /// The comment and the trailing comma are there on purpose: parsing the file and writing it out
    /// again would lose them, and the text comparisons would fail.
    /// </summary>
    private const string CubeFile = """
        {
          // Speeds in units per second.
          "_maxSpeed": 9,
          "_maxFinishSpeed": 14,
          "_acceleration": 2,
          "_deacceleration": 2.5,
        }
        """;

    private readonly string _root = Directory.CreateTempSubdirectory("glidecube-gd-save-").FullName;

    /// <summary>
    /// LoadCube writes into this folder, and File.WriteAllText does not create missing directories.
    /// </summary>
    public SaveToContentTests() => Directory.CreateDirectory(Path.Combine(_root, "data"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string CubePath => Path.Combine(_root, "data", "player-cube.json");

    /// <summary>
    /// Overwrites the file and loads it through a new store, so the asset starts out equal to what
    /// is on disk.
    /// </summary>
    private PlayerCubeSettings LoadCube(string json)
    {
        File.WriteAllText(CubePath, json);
        return DataAsset.Load<PlayerCubeSettings>(new ResourceStore(_root), "data/player-cube")!;
    }

    [Fact]
    public void Only_the_edited_values_are_written_and_the_rest_of_the_file_stays_as_it_was()
    {
        var cube = LoadCube(CubeFile);
        // The last three values repeat those in the file, so only the speed counts as edited.
        cube.Set(maxSpeed: 12.5f, maxFinishSpeed: 14f, acceleration: 2f, deacceleration: 2.5f);

        var result = DataAssetSaver.Save([cube], [_root]);

        Assert.Empty(result.Errors);
        Assert.Equal($"{CubePath}: _maxSpeed = 12.5", Assert.Single(result.Written));
        Assert.Equal(CubeFile.Replace("\"_maxSpeed\": 9", "\"_maxSpeed\": 12.5"), File.ReadAllText(CubePath));
        // The cube file must be alone in the folder, with no temporary or backup file left by the
        // save.
        Assert.Equal([CubePath], Directory.GetFiles(Path.Combine(_root, "data")));
        // The next start reads the tuning back.
        Assert.Equal(12.5f, LoadCube(File.ReadAllText(CubePath)).MaxSpeed);
    }

    [Fact]
    public void A_field_the_file_leaves_out_is_added_only_when_it_differs_from_the_default()
    {
        var cube = LoadCube("""{ "_maxSpeed": 9 }""");
        Assert.Empty(DataAssetSaver.Save([cube], [_root]).Written);

        // Only the acceleration of 3 differs from its default. The 14 and 2.5 match theirs, so
        // those two fields stay out of the file.
        cube.Set(9f, 14f, 3f, 2.5f);
        DataAssetSaver.Save([cube], [_root]);
        Assert.Equal("{ \"_maxSpeed\": 9,\n  \"_acceleration\": 3 }", File.ReadAllText(CubePath));
    }

    [Fact]
    public void Nothing_is_written_when_nothing_changed_or_for_assets_made_in_code()
    {
        var cube = LoadCube(CubeFile);
        // This asset was never loaded, so it has no content file to go to; it must be passed over
        // without an error.
        var made = new PlayerCubeSettings();
        made.Set(1, 2, 3, 4);
        var result = DataAssetSaver.Save([cube, made], [_root]);
        Assert.Empty(result.Written);
        Assert.Empty(result.Errors);
        Assert.Equal(CubeFile, File.ReadAllText(CubePath));
    }

    [Fact]
    public void A_value_json_cannot_hold_or_a_field_holding_an_object_leaves_the_file_untouched()
    {
        var cube = LoadCube(CubeFile);
        cube.Set(float.PositiveInfinity, 14f, 2f, 2.5f);
        Assert.Contains("cannot store", Assert.Single(DataAssetSaver.Save([cube], [_root]).Errors));
        Assert.Equal(CubeFile, File.ReadAllText(CubePath));

        string nested = """{ "_maxSpeed": { "value": 9 } }""";
        var other = LoadCube(CubeFile);
        // The file changes after the asset was loaded, so the saver meets the object only when it
        // reads the file again to patch it.
        File.WriteAllText(CubePath, nested);
        other.Set(10f, 14f, 2f, 2.5f);
        Assert.Contains("holds an object", Assert.Single(DataAssetSaver.Save([other], [_root]).Errors));
        Assert.Equal(nested, File.ReadAllText(CubePath));
    }

    [Theory]
    [InlineData("data/player-cube", true)]
    [InlineData("data/../data/player-cube", true)]
    [InlineData("../outside", false)]
    [InlineData("data/../../outside", false)]
    [InlineData("/etc/passwd", false)]
    public void Paths_that_would_leave_the_content_folder_are_refused(string contentPath, bool inside)
    {
        var file = DataAssetSaver.FileInside(_root, contentPath);
        Assert.Equal(inside, file != null);
        // The separator is part of the prefix, so a sibling folder whose name merely begins with
        // the root's name would not pass.
        if (file != null) Assert.StartsWith(_root + Path.DirectorySeparatorChar, file);
    }

    /// <summary>
    /// In order: a value replaced in compact text, a field added to an empty object with line
    /// breaks and indent, a replacement that keeps an array and a comment, and one that keeps a
    /// leading byte order mark.
    /// </summary>
    public static TheoryData<string, string, string> Patches => new()
    {
        { "{\"a\":1,\"b\":true}", "b", "{\"a\":1,\"b\":false}" },
        { "{}", "b", "{\n  \"b\": false\n}" },
        { "{ \"a\": [1, 2], // kept\n \"b\": true }", "b", "{ \"a\": [1, 2], // kept\n \"b\": false }" },
        { "\uFEFF{\"b\":true}", "b", "\uFEFF{\"b\":false}" },
    };

    [Theory]
    [MemberData(nameof(Patches))]
    public void A_patch_replaces_or_appends_only_the_named_value(string json, string field, string expected)
    {
        // The new value is raw JSON text, so "false" is written without quotes.
        var patched = JsonFieldPatch.Apply(Encoding.UTF8.GetBytes(json), [new(field, "false")]);
        Assert.Equal(expected, Encoding.UTF8.GetString(patched));
    }
}
