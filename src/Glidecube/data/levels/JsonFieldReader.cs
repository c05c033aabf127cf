/*
 * Checks and converts one JSON object field by field for LevelFile, which makes a separate reader
 * for the root and for each nested object. A read by name first records the name in _known, then
 * looks the member up, checks its kind and range, and returns a plain value or throws what Fault
 * builds. RejectUnknown compares the object's members with _known, so it has to run after the last
 * read. The elements belong to a JsonDocument, so a reader works only until that document is
 * disposed.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace DataCore;

/// <summary>
/// Reads the members of one JSON object of a level file, naming the field path in every fault, and refuses
/// members it was not asked for, so a misspelt name is reported instead of ignored.
/// </summary>
internal sealed class JsonFieldReader
{
    private readonly JsonElement _object;
    /// <summary>
    /// Names go in before the lookup, so an optional field that is absent still counts as known and
    /// appears in the list RejectUnknown prints. The comparison is ordinal, so "Title" does not
    /// pass for "title".
    /// </summary>
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);

    public JsonFieldReader(JsonElement element, string path, string file)
    {
        Path = path;
        File = file;
        if (element.ValueKind != JsonValueKind.Object) throw Fault(path, "expected an object, got " + Describe(element));
        _object = element;
    }

    public string Path { get; }

    public string File { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can place it after "?? throw". The
    /// field is used as given, so a nested reader's caller has to build the full path first.
    /// </summary>
    public LevelFormatException Fault(string field, string problem) => new(File, field, problem);

    /// <summary>
    /// The root reader has an empty path, so "title" stays "title"; under "hazards[2]" the name
    /// "track" becomes "hazards[2].track".
    /// </summary>
    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    /// <summary>
    /// Only absence is a fault here: a JSON null counts as present, and the kind is left for the
    /// caller to check.
    /// </summary>
    public JsonElement Required(string name)
    {
        _known.Add(name);
        if (!_object.TryGetProperty(name, out var value)) throw Fault(FieldPath(name), "expected this field, it is missing");
        return value;
    }

    /// <summary>
    /// A null fallback makes the field required. The fallback is returned without passing through
    /// accept, so the caller must give one that is in range.
    /// </summary>
    public float Number(string name, float? fallback, Func<float, bool> accept, string expected)
    {
        _known.Add(name);
        if (!_object.TryGetProperty(name, out var value))
            return fallback ?? throw Fault(FieldPath(name), $"expected {expected}, the field is missing");
        // The kind is tested first because TryGetSingle throws on a non-number. The finite test
        // catches a literal too large for a float, such as 1e39, so accept sees only finite
        // numbers.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            throw Fault(FieldPath(name), $"expected {expected}, got {Describe(value)}");
        if (!accept(number)) throw Fault(FieldPath(name), $"expected {expected}, got {number.ToString(CultureInfo.InvariantCulture)}");
        return number;
    }

    public int Integer(string name, int fallback, int min, int max)
    {
        _known.Add(name);
        if (!_object.TryGetProperty(name, out var value)) return fallback;
        // TryGetInt32 fails for a fraction or an overflow, so 2.5 and 3000000000 get the same
        // message as a number outside the range. Both min and max are allowed.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number) || number < min || number > max)
            throw Fault(FieldPath(name), $"expected a whole number from {min} to {max}, got {Describe(value)}");
        return number;
    }

    public bool Boolean(string name, bool? fallback)
    {
        _known.Add(name);
        if (!_object.TryGetProperty(name, out var value))
            return fallback ?? throw Fault(FieldPath(name), "expected true or false, the field is missing");
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw Fault(FieldPath(name), "expected true or false, got " + Describe(value));
        return value.GetBoolean();
    }

    public string Text(string name, string? fallback)
    {
        _known.Add(name);
        if (!_object.TryGetProperty(name, out var value))
            return fallback ?? throw Fault(FieldPath(name), "expected a text, the field is missing");
        if (value.ValueKind != JsonValueKind.String) throw Fault(FieldPath(name), "expected a text, got " + Describe(value));
        return value.GetString()!;
    }

    /// <summary>The text of an optional field, or null when it is left out; a null or non-text value is refused.</summary>
    public string? OptionalText(string name)
    {
        _known.Add(name);
        if (!_object.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) throw Fault(FieldPath(name), "expected a text, got " + Describe(value));
        return value.GetString()!;
    }

    /// <summary>
    /// T is a struct so that a null fallback can mean "required". The dictionary's keys are both
    /// the accepted words and the list in the message, and its comparer decides whether case
    /// matters.
    /// </summary>
    public T Choice<T>(string name, T? fallback, IReadOnlyDictionary<string, T> choices) where T : struct
    {
        var expected = "one of " + string.Join(", ", choices.Keys.Select(k => '"' + k + '"'));
        _known.Add(name);
        if (!_object.TryGetProperty(name, out var value))
            return fallback ?? throw Fault(FieldPath(name), $"expected {expected}, the field is missing");
        if (value.ValueKind != JsonValueKind.String || !choices.TryGetValue(value.GetString()!, out var choice))
            throw Fault(FieldPath(name), $"expected {expected}, got {Describe(value)}");
        return choice;
    }

    public Vector3 Vector(string name, Vector3? fallback)
    {
        _known.Add(name);
        if (!_object.TryGetProperty(name, out var value))
            return fallback ?? throw Fault(FieldPath(name), "expected a position [x, y, z], the field is missing");
        return ReadVector(value, FieldPath(name));
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, or above <paramref name="min"/> when it is exclusive; <paramref name="what"/> says what it is.</summary>
    public float Number(string name, float? fallback, float min, float max, string what, bool minExclusive = false)
    {
        // With min 0 and max 30, an exclusive minimum refuses 0 and accepts 30; otherwise both
        // ends are accepted.
        var expected = minExclusive
            ? $"{what} above {Format(min)}, at most {Format(max)}"
            : $"{what} from {Format(min)} to {Format(max)}";
        return Number(name, fallback, v => (minExclusive ? v > min : v >= min) && v <= max, expected);
    }

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The array under <paramref name="name"/> (empty when absent and optional), one entry per item, at most <paramref name="most"/>.</summary>
    public List<JsonElement> Array(string name, bool required, int most)
    {
        var items = Array(name, required);
        if (items.Count > most) throw Fault(FieldPath(name), $"expected at most {most} entries, got {items.Count}");
        return items;
    }

    /// <summary>The array under <paramref name="name"/> (empty when absent and optional), one entry per item.</summary>
    public List<JsonElement> Array(string name, bool required)
    {
        _known.Add(name);
        var items = new List<JsonElement>();
        if (!_object.TryGetProperty(name, out var value))
        {
            if (required) throw Fault(FieldPath(name), "expected a list [...], the field is missing");
            return items;
        }
        if (value.ValueKind != JsonValueKind.Array) throw Fault(FieldPath(name), "expected a list [...], got " + Describe(value));
        foreach (var item in value.EnumerateArray()) items.Add(item);
        return items;
    }

    /// <summary>
    /// Takes the full field path from the caller because a list item has no name of its own, and
    /// records nothing in _known.
    /// </summary>
    public Vector3 ReadVector(JsonElement value, string field)
    {
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 3)
        {
            Span<float> c = stackalloc float[3];
            int i = 0;
            foreach (var part in value.EnumerateArray())
            {
                // A bad part ends the loop with i below 3, so [1, "a", 3] stops at i = 1 and
                // reaches the shape fault at the end.
                if (part.ValueKind != JsonValueKind.Number || !part.TryGetSingle(out c[i]) || !float.IsFinite(c[i])) break;
                i++;
            }
            if (i == 3)
            {
                // The limit is checked apart from the shape so that the message can state the
                // range; exactly 5000 or -5000 passes.
                for (int axis = 0; axis < 3; axis++)
                    if (MathF.Abs(c[axis]) > LevelBounds.MaxCoordinate)
                        throw Fault(field, $"expected coordinates from -{Format(LevelBounds.MaxCoordinate)} to {Format(LevelBounds.MaxCoordinate)}, got {Describe(value)}");
                return new Vector3(c[0], c[1], c[2]);
            }
        }
        throw Fault(field, "expected a position [x, y, z] of three numbers, got " + Describe(value));
    }

    /// <summary>Refuses every member that no read asked for.</summary>
    public void RejectUnknown()
    {
        foreach (var member in _object.EnumerateObject())
            if (!_known.Contains(member.Name))
                throw Fault(FieldPath(member.Name), "is not a field here; expected one of " + string.Join(", ", _known));
    }

    public static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        // Keeps messages short: 41 characters of raw JSON become the first 37 plus three dots, 40
        // in all.
        if (raw.Length > 40) raw = raw[..37] + "...";
        return value.ValueKind switch
        {
            JsonValueKind.Object => "an object " + raw,
            JsonValueKind.Array => "a list " + raw,
            JsonValueKind.String => "the text " + raw,
            JsonValueKind.Null => "null",
            _ => raw,
        };
    }
}
