using Glidecube.Engine;
using Hearth.Miscellaneous;

namespace Hearth.Systems;

/// <summary>
/// Base of the systems' settings assets, with the checks a designer's list of named entries must pass:
/// every name an identifier (a letter, then letters and digits) and no name twice.
/// </summary>
public abstract class HearthSystemSettings<T> : StaticDataAsset<T> where T : HearthSystemSettings<T>, new()
{
    /// <summary>Set when a value was edited since the last save.</summary>
    [NonSerialized] protected bool valueChanged;

    /// <summary>True when the edited settings may be saved: something changed, and the names are valid and unique.</summary>
    protected abstract bool ValidateAll { get; }

    /// <summary>Writes edited settings; nothing to do in the base.</summary>
    protected virtual void Save() { }

    /// <summary>Notes that the designer changed a value.</summary>
    protected void ValueChanged() => valueChanged = true;

    /// <summary>True when every entry's name is an identifier; every entry is looked at, also after a failure.</summary>
    protected static bool ValidateStringsBase<U>(IReadOnlyList<U> list, Func<U, string?> getItem)
    {
        ArgumentNullException.ThrowIfNull(list);
        bool valid = true;
        for (int i = 0; i < list.Count; i++)
            if (!IsIdentifier(getItem(list[i]))) valid = false;
        return valid;
    }

    /// <summary>True when no two entries have the same name (exact, case-sensitive).</summary>
    protected static bool ValidateDuplicateBase<U>(IReadOnlyList<U> list, Func<U, string?> key)
    {
        ArgumentNullException.ThrowIfNull(list);
        var seen = new HashSet<string?>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
            if (!seen.Add(key(list[i]))) return false;
        return true;
    }

    /// <summary>True when <paramref name="name"/> is one ASCII letter followed by ASCII letters and digits.</summary>
    public static bool IsIdentifier(string? name)
    {
        if (string.IsNullOrEmpty(name) || !char.IsAsciiLetter(name[0])) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    /// <summary>
    /// The first problem of a list of named entries as read from a file, naming the field and the entry, or
    /// null: a name that is not an identifier or that appears twice would give two enumeration members
    /// the same value, or none.
    /// </summary>
    protected static string? NameProblem<U>(IReadOnlyList<U>? list, string field, Func<U, string?> name)
    {
        if (list == null) return null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            var n = name(list[i]);
            if (!IsIdentifier(n)) return $"{field}[{i}]: the name '{n}' must be a letter followed by letters and digits";
            if (!seen.Add(n!)) return $"{field}[{i}]: the name '{n}' is used twice";
        }
        return null;
    }

    /// <summary>The first problem of the entries' names, or null; told once when the asset is read.</summary>
    protected virtual string? EntryProblem() => null;

    /// <inheritdoc />
    protected override void OnLoaded()
    {
        if (EntryProblem() is string problem)
            Log.Error($"Settings asset '{SettingsAssets.FileOf(typeof(T))}': {problem}.");
    }
}
