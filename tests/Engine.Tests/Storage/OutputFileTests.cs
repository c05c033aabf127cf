/*
 * Checks that a finished output appears at its path in one step, and that a failed one leaves the
 * folder as it was. The recording tests go through WavFileAudioOutput, where Dispose is the step
 * that puts the file in place, and the last test asks OutputFile directly for temporary names.
 */
namespace Glidecube.Engine.Tests.Storage;

/// <summary>An output takes the place of what was at its path only once it is finished.</summary>
public sealed class OutputFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_sound_recording_replaces_an_existing_file_only_when_it_is_finished()
    {
        var path = _folder.Write("run.wav", "an older recording");
        var wav = new WavFileAudioOutput(path);

        Assert.Equal("an older recording", File.ReadAllText(path));
        wav.Dispose();

        Assert.Null(wav.Problem);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(path), 0, 4));
        // No temporary file may stay beside the finished recording.
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_recording_that_cannot_take_the_place_of_its_file_leaves_what_is_there_and_says_why()
    {
        var path = _folder.File("run.wav");
        var wav = new WavFileAudioOutput(path);
        // Something other than a file takes the path during the run.
        _folder.Write("run.wav/kept.txt", "kept");
        // Capturing starts before Dispose, because that call logs the error.
        using var log = Log.Capture();

        wav.Dispose();

        Assert.Contains("is now a folder, not a regular file", wav.Problem);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "kept.txt")));
        // This lists only the top level, so a leftover temporary file would show as a second
        // entry.
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder.Path));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains($"Audio recording '{path}' could not be finished", StringComparison.Ordinal));
    }

    [Fact]
    public void A_temporary_file_is_never_one_already_there()
    {
        var path = _folder.File("run.json");
        // Both streams are open together, so the second call finds the first name taken.
        using (OutputFile.CreateTemporary(path, out var first))
        using (OutputFile.CreateTemporary(path, out var second))
            Assert.NotEqual(first, second);
    }
}
