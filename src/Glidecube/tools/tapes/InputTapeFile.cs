/*
 * Stores recordings as JSON and checks them thoroughly on the way back in. Write serialises into a
 * temporary file and hands it over to the real path only once it is complete. Read parses the
 * file, compares its format and game version with this build's, and then has Check test the
 * contents, so a caller gets either a tape within the bounds or an InputTapeException that names
 * the file.
 */
using System.Reflection;
using System.Text.Json;
using Glidecube.Engine;

namespace Glidecube.Tools.Tapes;

/// <summary>Reads and writes recordings, refusing one that is damaged or that another version of the game made.</summary>
public static class InputTapeFile
{
    /// <summary>
    /// Comes to 864,000 frames, which is four hours at 60 frames a second.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 60 * 4;

    /// <summary>This build's version, as a recording names it.</summary>
    public static string GameVersion { get; } =
        typeof(InputTapeFile).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Writes <paramref name="tape"/> to <paramref name="path"/> in one piece.</summary>
    public static void Write(string path, InputTape tape)
    {
        string temporary;
        using (var stream = OutputFile.CreateTemporary(path, out temporary))
        {
            try
            {
                JsonSerializer.Serialize(stream, tape, InputTapeJsonContext.Default.InputTape);
                // Forces the bytes to the disk before the file takes its final name, so that name
                // should not end up on a half-written recording after a power cut.
                stream.Flush(flushToDisk: true);
            }
            catch
            {
                // The stream is closed before the file is discarded, since an open file may not be
                // deletable; the using block's second Dispose does nothing.
                stream.Dispose();
                OutputFile.Discard(temporary);
                throw;
            }
        }
        // Runs after the using block, when the stream is closed and the contents are complete.
        OutputFile.Finish(temporary, path);
    }

    /// <summary>Reads the recording at <paramref name="path"/>; throws <see cref="InputTapeException"/> naming the file and what is wrong.</summary>
    public static InputTape Read(string path)
    {
        InputTape? tape;
        try
        {
            tape = JsonSerializer.Deserialize(PlainFile.ReadUtf8(path).Span, InputTapeJsonContext.Default.InputTape);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputTapeException($"{path}: the recording cannot be read: {e.Message}");
        }
        catch (JsonException e)
        {
            throw new InputTapeException($"{path}: the recording is damaged ({e.Message}).");
        }
        // A file holding only the JSON literal null parses without an error and gives no object.
        if (tape == null) throw new InputTapeException($"{path}: the recording is empty.");
        if (tape.Format != InputTape.CurrentFormat)
            throw new InputTapeException($"{path}: format: the recording has format {tape.Format}; this game reads format {InputTape.CurrentFormat}.");
        // Versions must match exactly, because a replay is only meaningful if the game reacts to
        // the same input in the same way.
        if (tape.Game != GameVersion)
            throw new InputTapeException($"{path}: game: the recording was made by version '{tape.Game}' of the game; this is '{GameVersion}', which may play it differently.");
        Check(path, tape);
        return tape;
    }

    // Numbers from the file are bounded before anything uses them.
    private static void Check(string path, InputTape tape)
    {
        if (tape.Deltas.Count is 0 or > MaxFrames) throw new InputTapeException($"{path}: deltas: expected 1 to {MaxFrames} frames, found {tape.Deltas.Count}.");
        // Written as a negated range so that NaN is refused too: the JSON contract accepts it as a
        // literal, and both comparisons are false for it.
        for (int i = 0; i < tape.Deltas.Count; i++)
            if (!(tape.Deltas[i] >= 0f && tape.Deltas[i] <= 1f)) throw new InputTapeException($"{path}: deltas[{i}]: expected seconds from 0 to 1, found {tape.Deltas[i]}.");
        if (tape.Width is < 1 or > 16384 || tape.Height is < 1 or > 16384) throw new InputTapeException($"{path}: width, height: expected 1 to 16384 pixels, found {tape.Width}x{tape.Height}.");
        if (!(tape.FixedStepPhase >= 0 && tape.FixedStepPhase <= 1)) throw new InputTapeException($"{path}: fixedStepPhase: expected seconds from 0 to 1, found {tape.FixedStepPhase}.");
        if (tape.Scene.Length == 0) throw new InputTapeException($"{path}: scene: missing.");
        // The contract's null checks do not reach the elements of a list, so they are tested here,
        // before the loops below read their members.
        NoNullEntries(path, "pointer", tape.Pointer);
        NoNullEntries(path, "keys", tape.Keys);
        NoNullEntries(path, "outcomes", tape.Outcomes);
        int previous = 0;
        foreach (var e in tape.Pointer)
        {
            // InputReplayer walks the events with an index that only moves forward, so one that is
            // out of order would hold up those after it. Frames 3, 3, 5 pass; 5, 3 is refused.
            // Frames count from 1, and the last one is the number of deltas.
            if (e.Frame < previous || e.Frame < 1 || e.Frame > tape.Deltas.Count) throw new InputTapeException($"{path}: pointer: an event at frame {e.Frame} is out of order or outside the {tape.Deltas.Count} frames.");
            if (!float.IsFinite(e.X) || !float.IsFinite(e.Y) || !Enum.IsDefined(e.Action)) throw new InputTapeException($"{path}: pointer: the event at frame {e.Frame} is damaged.");
            previous = e.Frame;
        }
        previous = 0;
        foreach (var e in tape.Keys)
        {
            if (e.Frame < previous || e.Frame < 1 || e.Frame > tape.Deltas.Count) throw new InputTapeException($"{path}: keys: an event at frame {e.Frame} is out of order or outside the {tape.Deltas.Count} frames.");
            // The replayer casts Character to char, so a value outside that range would turn into
            // a different character.
            if (!Enum.IsDefined(e.Key) || e.Character is < 0 or > char.MaxValue) throw new InputTapeException($"{path}: keys: the event at frame {e.Frame} is damaged.");
            previous = e.Frame;
        }
    }

    private static void NoNullEntries<T>(string path, string field, List<T> entries) where T : class
    {
        int index = entries.IndexOf(null!);
        if (index >= 0) throw new InputTapeException($"{path}: {field}[{index}]: expected a value, found null.");
    }
}
