using System.Text.Json;

namespace Glidecube.Tests.Services;

/// <summary>One line of an events file: its name, its value to sum (social events) and its parameters as text.</summary>
public sealed record RecordedEvent(string Name, double? Value, IReadOnlyDictionary<string, string>? Parameters)
{
    /// <summary>Every line of the file, in order; none when the file does not exist. Each line must be one JSON object with a time.</summary>
    public static List<RecordedEvent> ReadAll(string path)
    {
        var events = new List<RecordedEvent>();
        if (!File.Exists(path)) return events;
        foreach (var line in File.ReadAllLines(path))
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _), $"No readable time in: {line}");
            double? value = root.TryGetProperty("value", out var v) ? v.GetDouble() : null;
            Dictionary<string, string>? parameters = null;
            if (root.TryGetProperty("parameters", out var p))
            {
                parameters = new Dictionary<string, string>();
                foreach (var member in p.EnumerateObject()) parameters[member.Name] = member.Value.ToString();
            }
            events.Add(new RecordedEvent(root.GetProperty("event").GetString()!, value, parameters));
        }
        return events;
    }

    /// <summary>"name" or "name {key=value, ...}" and " value=N", for comparing whole sequences at a glance.</summary>
    public override string ToString()
    {
        var text = Name;
        if (Parameters != null) text += " {" + string.Join(", ", Parameters.Select(kv => $"{kv.Key}={kv.Value}")) + "}";
        if (Value != null) text += $" value={Value}";
        return text;
    }
}
