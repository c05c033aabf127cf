/*
 * Checks two helpers between UI text and raylib without opening a window. FontLocator.Accept gets
 * the kinds of answer fontconfig may give, set against files made in a temporary folder, and
 * Utf8Text.Encode is compared with .NET's own UTF-8 encoder. xUnit builds a new instance for each
 * case, so each has an empty folder that Dispose removes afterwards.
 */
using System.Text;
using Glidecube.Engine.Desktop;

namespace Glidecube.Desktop.Tests;

/// <summary>The pieces between the UI's text and raylib that need no window: font lookup answers and the UTF-8 buffer.</summary>
public class TextPlumbingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-text-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("", null, "fontconfig knows no font for 'DejaVu Sans'")]
    [InlineData("missing.ttf", null, "there is no such file")]
    [InlineData("font.pcf.gz", "font.pcf.gz", "which is not a TrueType or OpenType file")]
    [InlineData("font.ttf\n", "font.ttf", null)]
    [InlineData("Font.OTF", "Font.OTF", null)]
    public void Only_an_existing_TrueType_or_OpenType_file_from_fontconfig_is_taken(string answer, string? existing, string? problem)
    {
        // The file is left empty, so a name is accepted here without any font data behind it:
        // existence and extension decide, whatever the extension's case.
        if (existing != null) File.WriteAllText(Path.Combine(_folder, existing), "");
        string named = answer.Length == 0 ? "" : Path.Combine(_folder, answer);

        string? path = FontLocator.Accept(named, out string found);

        if (problem == null)
        {
            Assert.Equal(Path.Combine(_folder, existing!), path);
            Assert.Equal("", found);
        }
        else
        {
            Assert.Null(path);
            Assert.Contains(problem, found);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Score 12")]
    [InlineData("Привет, мир")]
    [InlineData("\U0001F600 and a lone \uD800 half")]
    public void Text_becomes_nul_terminated_utf8_in_a_buffer_that_grows_when_needed(string text)
    {
        var utf8 = new Utf8Text();
        // The added x makes this at least 200 characters long even when the text is empty.
        string longer = string.Concat(Enumerable.Repeat(text + "x", 200));

        // The short text returns after the long one because a reused buffer may still hold the
        // longer bytes; the terminator must then be written at the new, earlier end.
        foreach (string s in new[] { text, longer, text })
        {
            byte[] bytes = utf8.Encode(s);
            byte[] expected = Encoding.UTF8.GetBytes(s);
            Assert.Equal(expected, bytes.AsSpan(0, expected.Length).ToArray());
            Assert.Equal(0, bytes[expected.Length]);
        }
    }
}
