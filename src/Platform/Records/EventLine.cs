using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// One event written as a single-line JSON object, "time" (UTC) and "event" first, then what the caller adds,
/// appended to a file in the data folder and flushed to disk before the call returns.
/// </summary>
internal sealed class EventLine
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> _buffer = new(256);

    public EventLine(string eventName)
    {
        Writer = new Utf8JsonWriter(_buffer, Options);
        Writer.WriteStartObject();
        Writer.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
        Writer.WriteString("event", eventName);
    }

    /// <summary>Writes the members after "time" and "event".</summary>
    public Utf8JsonWriter Writer { get; }

    /// <summary>The full path of a file in the data folder.</summary>
    public static string PathInDataFolder(string fileName) => Path.Combine(DataFolder.FullPath, fileName);

    /// <summary>Closes the object and appends it, with a line break, to the file.</summary>
    public void AppendTo(string path)
    {
        Writer.WriteEndObject();
        Writer.Flush();
        Writer.Dispose();
        _buffer.Write("\n"u8);
        using var stream = DataFile.OpenAppend(path);
        stream.Write(_buffer.WrittenSpan);
        stream.Flush(flushToDisk: true);
    }
}
