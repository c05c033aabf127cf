using System.Globalization;
using System.Numerics;
using Glidecube.Engine;

namespace Glidecube;

/// <summary>
/// A scripted finger for captures: "FRAME:down" and "FRAME:up" entries separated by commas, frames counted
/// from 1 and rising, downs and ups taking turns from a down. A down lands at the window's centre unless
/// it names a pixel, as in "30:down@270x700"; an up lifts the finger where it went down. Keys join in
/// between: "FRAME:key=F1" presses a key (F1, Enter, Escape, Backspace, ...) and "FRAME:type=12.5" types
/// the text after the "=" (no commas).
/// </summary>
public sealed record PressScript(IReadOnlyList<PressScript.Entry> Entries)
{
    /// <summary>
    /// One entry: its frame, and either a press or release (whether the finger goes down, and where: null
    /// for the window's centre), a key press (<see cref="Key"/> other than None) or typed <see cref="Text"/>.
    /// </summary>
    public readonly record struct Entry(int Frame, bool Down, Vector2? Position, Key Key = Key.None, string? Text = null)
    {
        /// <summary>True for a press or release of the finger.</summary>
        public bool IsPointer => Key == Key.None && Text == null;
    }

    /// <summary>Reads a script; throws <see cref="CommandLineException"/> naming the first bad entry.</summary>
    public static PressScript Parse(string option, string text)
    {
        var entries = new List<Entry>();
        foreach (string raw in text.Split(','))
        {
            string item = raw.Trim();
            string problem = $"{option}: entry '{item}'";
            int colon = item.IndexOf(':');
            if (colon < 0) throw new CommandLineException($"{problem} needs the form FRAME:down or FRAME:up.");
            if (!int.TryParse(item[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new CommandLineException($"{problem} needs a frame number of 1 or more before the ':'.");
            string action = item[(colon + 1)..];
            if (entries.Count > 0 && frame <= entries[^1].Frame)
                throw new CommandLineException($"{problem} comes at frame {frame}, not after the entry before it (frame {entries[^1].Frame}).");
            if (action.StartsWith("key=", StringComparison.Ordinal))
            {
                string name = action[4..];
                // By name only: a number would name whatever key has that value.
                if (!Enum.TryParse(name, ignoreCase: false, out Key key) || key == Key.None || key.ToString() != name)
                    throw new CommandLineException($"{problem} names the key '{name}'; expected one of {string.Join(", ", KeyNames())}.");
                entries.Add(new Entry(frame, false, null, key));
                continue;
            }
            if (action.StartsWith("type=", StringComparison.Ordinal))
            {
                if (action.Length == 5) throw new CommandLineException($"{problem} types nothing; put the text after 'type='.");
                entries.Add(new Entry(frame, false, null, Text: action[5..]));
                continue;
            }
            Vector2? position = null;
            int at = action.IndexOf('@');
            if (at >= 0)
            {
                position = Pixel(problem, action[(at + 1)..]);
                action = action[..at];
            }
            bool down = action switch
            {
                "down" => true,
                "up" => false,
                _ => throw new CommandLineException($"{problem} says '{action}'; expected down, up, key=NAME or type=TEXT."),
            };
            if (!down && position != null) throw new CommandLineException($"{problem}: an up lifts the finger where it went down and takes no pixel.");
            var last = LastPointer(entries);
            bool expectDown = last is not { } previous || !previous.Down;
            if (down != expectDown)
                throw new CommandLineException($"{problem} is a second {(down ? "down" : "up")} in a row: downs and ups take turns, starting with a down.");
            entries.Add(new Entry(frame, down, position));
        }
        return new PressScript(entries);
    }

    /// <summary>The script as pointer events in a window of the given size.</summary>
    public PointerScript ToPointerScript(int windowWidth, int windowHeight)
    {
        var script = new PointerScript();
        var centre = new Vector2(windowWidth * 0.5f, windowHeight * 0.5f);
        var finger = centre;
        foreach (var entry in Entries)
        {
            if (entry.Text != null)
            {
                foreach (char c in entry.Text) script.AddKey(entry.Frame, new KeyEvent(Key.None, c));
                continue;
            }
            if (entry.Key != Key.None)
            {
                script.AddKey(entry.Frame, new KeyEvent(entry.Key));
                continue;
            }
            if (entry.Down) finger = entry.Position ?? centre;
            script.Add(entry.Frame, entry.Down ? PointerAction.Press : PointerAction.Release, finger);
        }
        return script;
    }

    private static Entry? LastPointer(List<Entry> entries)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].IsPointer) return entries[i];
        return null;
    }

    private static IEnumerable<string> KeyNames()
    {
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) yield return key.ToString();
    }

    private static Vector2 Pixel(string problem, string text)
    {
        int x = text.IndexOf('x');
        if (x > 0
            && float.TryParse(text[..x], NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
            && float.TryParse(text[(x + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float py)
            && px >= 0 && py >= 0 && float.IsFinite(px) && float.IsFinite(py))
            return new Vector2(px, py);
        throw new CommandLineException($"{problem} names the pixel '{text}'; expected XxY in window pixels, such as 270x700.");
    }
}
