using System.Text;
using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// Where the offline games service keeps its files, in the data folder's "games-service" folder, and how
/// names from requests become file names: every character outside letters, digits, '-' and '_' becomes
/// '%' and the hexadecimal of its UTF-8 bytes, so no name can reach outside the folder or clash with another.
/// </summary>
internal static class ServiceFiles
{
    public const string FolderName = "games-service";
    public const int MaxNameLength = 100;

    public static string Escape(string name)
    {
        var text = new StringBuilder(name.Length);
        Span<byte> bytes = stackalloc byte[4];
        foreach (var rune in name.EnumerateRunes())
        {
            if (rune.IsAscii && (char.IsAsciiLetterOrDigit((char)rune.Value) || rune.Value == '-' || rune.Value == '_'))
            {
                text.Append((char)rune.Value);
                continue;
            }
            int n = rune.EncodeToUtf8(bytes);
            for (int i = 0; i < n; i++) text.Append('%').Append(bytes[i].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>True for a name a request may use: 1 to <see cref="MaxNameLength"/> characters, none of them a control character.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength) return false;
        foreach (char c in name)
            if (char.IsControl(c)) return false;
        return true;
    }

    /// <summary>Moves a damaged file aside and logs a warning that names both paths.</summary>
    public static void SetAside(string path, string what, string fault)
    {
        try
        {
            string aside = AtomicFile.SetAside(path);
            Log.Warning($"Games service: the {what} '{path}' is damaged ({fault}); moved it to '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Games service: the {what} '{path}' is damaged ({fault}) and could not be moved aside: {e.Message}");
        }
    }
}
