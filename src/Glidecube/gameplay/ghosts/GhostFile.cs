using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using DataCore;
using Glidecube.Engine;

namespace GameCore;

/// <summary>
/// The ghost files of the data folder, "ghosts/level-N.json": read with every number checked and the run
/// replayed once through the motion law (a run that no longer wins on its last frame, because the level or
/// the cube's settings changed, is as foreign as a damaged file), and written in one atomic replacement.
/// </summary>
public static class GhostFile
{
    /// <summary>The most frames a kept run may have: ten minutes at 60 frames a second.</summary>
    public const int MaxFrames = 60 * 60 * 10;

    // The game's generated contracts: a build without reflection-based JSON reads and writes ghosts too.
    private static readonly JsonSerializerOptions Json = new() { TypeInfoResolver = GeneratedContracts.Shared };

    private static JsonTypeInfo<GhostRun> RunContract => (JsonTypeInfo<GhostRun>)Json.GetTypeInfo(typeof(GhostRun));

    /// <summary>The ghost file of level <paramref name="level"/> (counted from 1) in <paramref name="dataFolder"/>.</summary>
    public static string PathOf(string dataFolder, int level) =>
        System.IO.Path.Combine(dataFolder, "ghosts", string.Create(CultureInfo.InvariantCulture, $"level-{level}.json"));

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="run"/>.</summary>
    public static void Write(string path, GhostRun run) => AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(run, RunContract));

    /// <summary>
    /// The run kept at <paramref name="path"/> for <paramref name="level"/>, null when there is none; a file that
    /// cannot be used is moved aside with one warning, and null is returned.
    /// </summary>
    public static GhostRun? Load(string path, int level, PlayerCubeSettings settings, float levelEnd)
    {
        string? fault;
        GhostRun? run = null;
        try
        {
            // By the data folder's reading rule: a link planted there is moved aside, a FIFO or device refused.
            if (DataFile.ReadUtf8(path) is not { } bytes) return null;
            run = JsonSerializer.Deserialize(bytes.Span, RunContract);
            fault = run == null ? "it is empty" : Fault(run, level, settings, levelEnd);
        }
        catch (JsonException e)
        {
            fault = "it is not a ghost's JSON: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost '{path}' cannot be read ({e.Message}); the level plays without it.");
            return null;
        }
        if (fault == null) return run;
        try
        {
            Log.Warning($"Ghost '{path}' is unusable ({fault}); moved it to '{AtomicFile.SetAside(path)}'; the level plays without it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost '{path}' is unusable ({fault}) and could not be moved aside ({e.Message}); the level plays without it.");
        }
        return null;
    }

    /// <summary>What makes <paramref name="run"/> unusable as the ghost of <paramref name="level"/>, naming the field; null when nothing does.</summary>
    public static string? Fault(GhostRun run, int level, PlayerCubeSettings settings, float levelEnd)
    {
        if (run.Format != GhostRun.CurrentFormat) return $"format: the file has format {run.Format}; this game reads format {GhostRun.CurrentFormat}";
        if (run.Level != level) return $"level: the file is the ghost of level {run.Level}, not of level {level}";
        var deltas = run.Deltas ?? [];
        if (deltas.Length is 0 or > MaxFrames) return $"deltas: expected 1 to {MaxFrames} frames, found {deltas.Length}";
        for (int i = 0; i < deltas.Length; i++)
            if (!(deltas[i] > 0f && deltas[i] <= 1f)) return $"deltas[{i}]: expected seconds above 0 and at most 1, found {deltas[i].ToString(CultureInfo.InvariantCulture)}";
        var presses = run.Presses ?? [];
        var releases = run.Releases ?? [];
        if (presses.Length == 0 || presses[0] != 0) return "presses: a run starts with a press in its frame 0";
        if (releases.Length != presses.Length && releases.Length != presses.Length - 1)
            return $"releases: {releases.Length} releases cannot follow {presses.Length} presses";
        int previous = -1;
        for (int i = 0; i < presses.Length; i++)
        {
            if (presses[i] <= previous) return $"presses[{i}]: frame {presses[i]} is not after the release before it";
            previous = presses[i];
            if (i >= releases.Length) break;
            if (releases[i] <= previous || releases[i] >= deltas.Length) return $"releases[{i}]: frame {releases[i]} is not between its press and the run's last frame";
            previous = releases[i];
        }
        if (previous >= deltas.Length) return $"presses: frame {previous} is past the run's {deltas.Length} frames";
        run.Deltas = deltas;
        run.Presses = presses;
        run.Releases = releases;
        int finish = FinishFrame(run, settings, levelEnd);
        return finish == deltas.Length - 1 ? null
            : finish < 0 ? $"deltas: the run does not reach the finish of this level in its {deltas.Length} frames"
            : $"deltas: the run reaches the finish of this level in frame {finish}, not in its last frame {deltas.Length - 1}";
    }

    /// <summary>The frame (from 0) in which the run's presses drive a cube across the finish line at <paramref name="levelEnd"/>; -1 for none.</summary>
    public static int FinishFrame(GhostRun run, PlayerCubeSettings settings, float levelEnd)
    {
        var holds = run.Holds();
        var motion = default(CubeMotion);
        for (int i = 0; i < holds.Length; i++)
        {
            motion = motion.Step(holds[i], settings, levelEnd, run.Deltas[i]);
            if (motion.Finished) return i;
        }
        return -1;
    }
}
