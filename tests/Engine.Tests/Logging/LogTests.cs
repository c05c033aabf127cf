/*
 * Drives the static Log through a real file in a temporary folder and reads the file back, because
 * the escaping and the repeat counts have to be right in what was written. Log belongs to the
 * whole process, so the class joins the collection that runs with nothing beside it. A test closes
 * the file before reading it, and Dispose closes it again in case a test failed halfway.
 */
namespace Glidecube.Engine.Tests.Logging;

/// <summary>What reaches the log file: one line per message whatever it holds, repeats counted, and a file that fails does not stop the game.</summary>
[Collection(MeasuredAlone.Name)]
public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Closed before the folder goes: on Windows a file that is still open cannot be deleted.
        Log.CloseFile();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("saved value 'x\n[error] forged'", "saved value 'x\\n[error] forged'")]
    [InlineData("title\r[warning] over the line", "title\\r[warning] over the line")]
    [InlineData("\u001b[2J\u001b]0;title\u0007 cleared", "\\e[2J\\e]0;title\\u0007 cleared")]
    [InlineData("tab\tand\u2028separator\u0085next", "tab\\tand\\u2028separator\\u0085next")]
    [InlineData("plain Zoë <cube> \\n stays", "plain Zoë <cube> \\n stays")]
    public void A_message_is_one_line_with_its_control_characters_escaped(string message, string written)
    {
        using var capture = Log.Capture();
        string file = _folder.File("game.log");
        Assert.True(Log.OpenFile(file));

        Log.Error(message);
        Log.CloseFile();

        // Single fails if a line break in the message got through and split it; EndsWith passes
        // over the prefix of the line.
        var line = Assert.Single(File.ReadAllLines(file));
        Assert.EndsWith("[error] " + written, line);
        Assert.Equal(written, Assert.Single(capture.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_repeated_line_is_written_once_and_its_repeats_counted()
    {
        string file = _folder.File("game.log");
        Log.OpenFile(file);

        for (int i = 0; i < 500; i++) Log.Error("The cube has no track");
        // A different message ends a run: 500 errors give one line and a count of 499, and closing
        // the file writes the count still pending for "next".
        Log.Info("next");
        Log.Info("next");
        Log.CloseFile();

        var lines = File.ReadAllLines(file).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();
        Assert.Equal(["[error] The cube has no track", "[error] (the line above was repeated 499 more times)", "next", "(the line above was repeated 1 more time)"], lines);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_on_the_console()
    {
        // A directory already stands at this path, so opening it as a file has to fail.
        string directory = Directory.CreateDirectory(_folder.File("glidecube.log")).FullName;
        using var capture = Log.Capture();

        Assert.False(Log.OpenFile(directory));
        Log.Info("still logged");

        Assert.Null(Log.FilePath);
        Assert.Contains("still logged", capture.AllMessages);
    }
}
