using System.Text.Json.Nodes;
using Glidecube.Desktop.Tests.Support;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// A run recorded in the window plays back headless, and one recorded headless plays back in the window, to
/// the same frames of death or win and the same saved state, through the start-up whose loading takes as
/// many frames as each machine needs; a recording that was tampered with is caught. The scripts count from
/// the first level, so a slow boot never moves a press off the bar it was written for.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RecordReplayTests : IDisposable
{
    // Level 1 won: past the first bar, a wait, then on past the second.
    private const string Win = "91:down@270x700,246:up,391:down@270x700";
    // Level 1 lost: holding into the first bar.
    private const string Crash = "91:down@270x700";

    private readonly WindowDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-tapes-").FullName;

    public RecordReplayTests(WindowDisplay display) => _display = display;

    public static TheoryData<string, bool, string> Runs => new()
    {
        { Win, true, "win" },
        { Crash, false, "dead" },
    };

    [SkippableTheory]
    [MemberData(nameof(Runs))]
    public void A_recording_plays_back_in_the_other_host_to_the_same_frames_and_saved_state(string script, bool recordInWindow, string outcome)
    {
        _display.Require();
        string tape = Path.Combine(_folder, "run.json");
        var recorded = Run(recordInWindow, "--data-dir", Folder("recorded"), "--from-first-level", "--press-script", script, "--frames", "800", "--record", tape);
        Assert.True(recorded.ExitCode == 0, recorded.Errors);

        var recording = JsonNode.Parse(File.ReadAllText(tape))!;
        var outcomes = recording["outcomes"]!.AsArray().Select(n => n!.GetValue<string>()).ToList();
        Assert.Contains(outcomes, o => o.EndsWith(":" + outcome, StringComparison.Ordinal) && int.Parse(o[..o.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture) > 0);
        int frames = recording["deltas"]!.AsArray().Count;
        string savedByRecording = File.ReadAllText(Path.Combine(Folder("recorded"), "preferences.json"));
        Assert.Equal(savedByRecording, recording["endPreferences"]!.GetValue<string>());

        var replayed = Run(!recordInWindow, "--replay", tape, "--data-dir", Folder("replayed"));

        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        Assert.Contains($"Replay matches the recording over its {frames} frames.", replayed.Output);
        Assert.Equal(savedByRecording, File.ReadAllText(Path.Combine(ReplayFolderIn(Folder("replayed")), "preferences.json")));
    }

    [Fact]
    public void A_replay_given_a_players_folder_plays_in_a_fresh_folder_inside_it_and_leaves_the_saves_as_they_were()
    {
        string tape = Path.Combine(_folder, "run.json");
        Assert.Equal(0, Run(false, "--data-dir", Folder("recorded"), "--from-first-level", "--press-script", Win, "--frames", "800", "--record", tape).ExitCode);
        string player = Folder("player");
        Directory.CreateDirectory(player);
        const string Save = "{\n  \"version\": 1,\n  \"values\": {\n    \"Money\": \"{\\\"value\\\":150}\"\n  }\n}\n";
        File.WriteAllText(Path.Combine(player, "preferences.json"), Save);
        File.WriteAllText(Path.Combine(player, "preferences.json.bak"), Save);

        var replayed = Run(false, "--replay", tape, "--data-dir", player);

        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        Assert.Equal(Save, File.ReadAllText(Path.Combine(player, "preferences.json")));
        Assert.Equal(Save, File.ReadAllText(Path.Combine(player, "preferences.json.bak")));
        var recording = JsonNode.Parse(File.ReadAllText(tape))!;
        Assert.Equal(recording["endPreferences"]!.GetValue<string>(), File.ReadAllText(Path.Combine(ReplayFolderIn(player), "preferences.json")));
    }

    [SkippableFact]
    public void A_replay_whose_input_was_changed_reports_where_it_went_another_way()
    {
        _display.Require();
        string tape = Path.Combine(_folder, "run.json");
        Assert.Equal(0, Run(false, "--data-dir", Folder("recorded"), "--from-first-level", "--press-script", Win, "--frames", "800", "--record", tape).ExitCode);
        var recording = JsonNode.Parse(File.ReadAllText(tape))!;
        // Without the lift between the bars the cube drives on into the second one.
        var pointer = recording["pointer"]!.AsArray();
        pointer.RemoveAt(pointer.Count - 1);
        pointer.RemoveAt(pointer.Count - 1);
        File.WriteAllText(tape, recording.ToJsonString());

        var replayed = Run(false, "--replay", tape, "--data-dir", Folder("replayed"));

        Assert.Equal(1, replayed.ExitCode);
        Assert.Contains("the replay went another way: the recording has ", replayed.Errors);
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_script_counted_from_the_first_level_wins_level_1_after_the_whole_boot_in_either_host(bool inWindow)
    {
        if (inWindow) _display.Require();
        // The whole boot, its length in frames whatever its worker threads take; the script starts with the level.
        var run = Run(inWindow, "--data-dir", Folder("counted"), "--from-first-level", "--press-script", Win, "--frames", "700");
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        string log = File.ReadAllText(Path.Combine(Folder("counted"), "glidecube.log"));
        Assert.Contains("Signed in as You.", log);
        Assert.Contains("Score addition attempt: True", log);
        Assert.Contains("\"Last Level\": \"{\\\"value\\\":1}\"", File.ReadAllText(Path.Combine(Folder("counted"), "preferences.json")));
    }

    private string Folder(string name) => Path.Combine(_folder, name);

    private static string ReplayFolderIn(string parent) => Assert.Single(Directory.GetDirectories(parent, "glidecube-replay-*"));

    private GameProcess.Result Run(bool inWindow, params string[] args)
    {
        var all = new List<string>(args);
        if (!inWindow) all.Add("--headless");
        return GameProcess.Run(all, new Dictionary<string, string?> { ["DISPLAY"] = _display.Name });
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
