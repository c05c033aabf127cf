/*
 * Drives a progress line through begin, start and finish calls with a captured writer, then checks
 * its wording while a level is under way and the blanking it writes on disposal.
 */
using Glidecube.Tools;

namespace Glidecube.Tests.Tools;

public sealed class CheckProgressLineTests
{
    [Fact]
    public void The_line_names_the_lowest_level_under_way_and_is_rubbed_out_at_the_end()
    {
        var output = new StringWriter();
        string text;
        using (var line = new CheckProgressLine(output, width: 200))
        {
            line.Begin(3);
            line.Started(2, "Third");
            line.Started(0, "First\u001b[2J");
            // Indexes count from zero: finishing index 2 makes "1 of 3", and index 0, still under
            // way, reads as "level 1".
            line.Finished(2);
            text = line.Text();
        }

        // A title's control characters are escaped: the line cannot move the cursor.
        Assert.StartsWith("1 of 3 levels done, searching level 1 \"First\\e[2J\", about ", text);
        Assert.EndsWith(" s left", text);
        string written = output.ToString();
        string last = written[(written.LastIndexOf(text, StringComparison.Ordinal) + text.Length)..];
        Assert.Matches(@"^\s*\r +\r$", last);
    }
}
