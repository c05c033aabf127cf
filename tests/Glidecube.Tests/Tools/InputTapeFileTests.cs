/*
 * Writes a small recording to disk and checks that it reads back equal, then damages the written
 * JSON in one way at a time and checks that reading refuses it with a message naming the file and
 * the fault. Both tests start from Sample and write into the instance's temporary folder, which
 * Dispose deletes.
 */
using System.Text.Json.Nodes;
using Glidecube.Tools.Tapes;

namespace Glidecube.Tests.Tools;

public sealed class InputTapeFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-tape-file-").FullName;

    /// <summary>
    /// Each call builds a new tape, so comparing Sample() with what was read is a comparison by
    /// value. The three deltas make three frames, and the press at frame 2 lies within them.
    /// </summary>
    private static InputTape Sample() => new()
    {
        Game = InputTapeFile.GameVersion,
        Seed = 7,
        Scene = "CoreGameplay",
        Width = 540,
        Height = 960,
        Deltas = [1 / 60f, 1 / 60f, 1 / 60f],
        Pointer = [new TapePointerEvent(2, Glidecube.Engine.PointerAction.Press, 270, 700)],
        Outcomes = ["0:level 1"],
    };

    [Fact]
    public void A_written_recording_reads_back_whole()
    {
        string path = Path.Combine(_folder, "tape.json");
        InputTapeFile.Write(path, Sample());

        var read = InputTapeFile.Read(path);

        Assert.Equal((7, "CoreGameplay", 540, 960, 3), (read.Seed, read.Scene, read.Width, read.Height, read.Deltas.Count));
        Assert.Equal(Sample().Pointer, read.Pointer);
        // A finished write must leave no ".tmp" file beside the recording.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The first string picks the damage done in the test, the second is a part the message must
    /// contain. "deltas: expected 1 to" stops before the upper limit, so that limit is not pinned
    /// here.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "truncated", "the recording is damaged" },
        { "format", "format: the recording has format 2; this game reads format 1." },
        { "game", "game: the recording was made by version 'an older build' of the game" },
        { "delta", "deltas[1]: expected seconds from 0 to 1, found 1000" },
        { "no frames", "deltas: expected 1 to" },
        { "late event", "pointer: an event at frame 9 is out of order or outside the 3 frames." },
        { "window", "width, height: expected 1 to 16384 pixels, found 0x960." },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_recording_is_refused_naming_the_file_and_what_is_wrong(string damage, string message)
    {
        string path = Path.Combine(_folder, "tape.json");
        InputTapeFile.Write(path, Sample());
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        switch (damage)
        {
            case "format": json["format"] = 2; break;
            case "game": json["game"] = "an older build"; break;
            case "delta": json["deltas"]![1] = 1000; break;
            case "no frames": json["deltas"] = new JsonArray(); break;
            case "late event": json["pointer"]![0]!["frame"] = 9; break;
            case "window": json["width"] = 0; break;
        }
        string text = json.ToJsonString();
        // "truncated" has no case above because it damages the text, not the tree: half of a JSON
        // object lacks its closing brace and cannot parse.
        File.WriteAllText(path, damage == "truncated" ? text[..(text.Length / 2)] : text);

        var e = Assert.Throws<InputTapeException>(() => InputTapeFile.Read(path));

        Assert.StartsWith(path + ": ", e.Message);
        Assert.Contains(message, e.Message);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
