using System.Globalization;
using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// The texts of the chosen language, read from content/strings once per world. The language is the stored
/// "Language" setting ("en", "ru"), or, while none is chosen (the stored text is empty), the system's.
/// English is the fallback of every fault: a strings file that cannot be read leaves the whole language
/// English, a text that is missing or empty leaves that text English, each fault logged naming the file
/// and the key. Look-ups are array reads; callers keep what they show, so no frame builds a text.
/// </summary>
public sealed class GameTexts
{
    /// <summary>The content folder of the strings files.</summary>
    public const string Folder = "strings";

    /// <summary>The preference key of the chosen language.</summary>
    public const string PreferenceKey = "Language";

    /// <summary>Where a number or a name goes in a text.</summary>
    public const string Slot = "{0}";

    private static readonly int Count = Enum.GetValues<TextId>().Length;
    private static WorldLocal<GameTexts> _current;

    private readonly ResourceStore _store;
    private readonly SavedValue<string> _choice = new(PreferenceKey, "");
    private readonly Language _system;
    private readonly string[] _english;
    private string[] _texts = [];
    private Dictionary<string, string> _levels = new();
    private Dictionary<string, string> _skins = new();
    private string[] _loading = [];
    private string _unstored = "";

    private GameTexts(ResourceStore store, Language system)
    {
        _store = store;
        _system = system;
        _english = Read(store, Language.English, null, out _, out _);
        Apply();
    }

    /// <summary>
    /// The texts of the current world, read from its content store on first use; outside any world (a tool, a
    /// static text asked for before a host), the shipped content's in the system's language.
    /// </summary>
    public static GameTexts Current => World.CurrentOrNull is { } world
        ? _current.GetOrAdd(world, static _ => new GameTexts(ResourceStore.Default, SystemLanguage()))
        : Unhosted.Value;

    private static readonly Lazy<GameTexts> Unhosted = new(static () => new GameTexts(ResourceStore.Default, SystemLanguage()));

    /// <summary>Reads the texts from <paramref name="store"/> for a system that asks for <paramref name="system"/>; for tests and tools.</summary>
    public static GameTexts Read(ResourceStore store, Language system) => new(store, system);

    /// <summary>Shorthand for <see cref="Current"/>'s text of <paramref name="id"/>.</summary>
    public static string Of(TextId id) => Current[id];

    /// <summary>The language shown.</summary>
    public Language Language { get; private set; }

    /// <summary>Raised after the language changed, so that what shows a text can show it again.</summary>
    public event Action? Changed;

    /// <summary>The text of <paramref name="id"/> in the language shown.</summary>
    public string this[TextId id] => _texts[(int)id];

    /// <summary>The text of <paramref name="id"/> with <paramref name="value"/> in its slot.</summary>
    public string Format(TextId id, string value) => this[id].Replace(Slot, value, StringComparison.Ordinal);

    /// <summary>The text of <paramref name="id"/> with the whole number <paramref name="value"/> in its slot.</summary>
    public string Format(TextId id, long value) => Format(id, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A level's title or tip, given as its level file writes it, in the language shown.</summary>
    public string Level(string english) => _levels.TryGetValue(english, out var text) ? text : english;

    /// <summary>A skin's name, given as the skins file writes it, in the language shown.</summary>
    public string Skin(string name) => _skins.TryGetValue(name, out var text) ? text : name;

    /// <summary>The loading label's four texts: the word "LOADING" of the language with none to three dots.</summary>
    public IReadOnlyList<string> LoadingTexts => _loading;

    /// <summary>Stores <paramref name="language"/> as the player's choice and shows it at once.</summary>
    public void Choose(Language language)
    {
        _unstored = LanguageCodes.Of(language);
        if (Preferences.CurrentOrNull != null) _choice.Value = _unstored;
        Apply();
    }

    /// <summary>Stores and shows the language after the one shown, the first after the last.</summary>
    public void ChooseNext() => Choose((Language)(((int)Language + 1) % Enum.GetValues<Language>().Length));

    /// <summary>The language the system's locale asks for.</summary>
    public static Language SystemLanguage() => LanguageCodes.OfSystem(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    private void Apply()
    {
        // Without a preference store (a tool, a test of one screen) a choice lasts as long as these texts. Until
        // a player chooses, nothing is read through the saved value, which would write its default: the boot
        // writes no preference before the first level asks for its own.
        var stored = Preferences.CurrentOrNull == null ? _unstored : Preferences.HasKey(PreferenceKey) ? _choice.Value : "";
        var chosen = LanguageCodes.Parse(stored);
        if (chosen == null && stored.Length > 0)
            Log.Warning($"The stored language '{stored}' (preference '{PreferenceKey}') is none of the game's; the system's language is shown.");
        var language = chosen ?? _system;
        var changed = _texts.Length > 0 && language != Language;
        Language = language;
        _texts = language == Language.English ? _english : Read(_store, language, _english, out _levels, out _skins);
        if (language == Language.English) (_levels, _skins) = (new(), new());
        var word = this[TextId.Loading];
        _loading = [word, word + ".", word + "..", word + "..."];
        if (changed) Changed?.Invoke();
    }

    // The texts of one language by TextId; with a fallback (the English), every text it lacks is the
    // fallback's, and without one (English itself) a missing text shows its key.
    private static string[] Read(ResourceStore store, Language language, string[]? fallback, out Dictionary<string, string> levels,
        out Dictionary<string, string> skins)
    {
        var path = Folder + "/" + LanguageCodes.Of(language);
        var file = store.FileOf(path);
        levels = new();
        skins = new();
        var texts = new string[Count];
        for (int i = 0; i < Count; i++) texts[i] = fallback?[i] ?? ((TextId)i).ToString();
        var read = store.Load<StringsFile>(path, out var fault);
        if (read == null)
        {
            Log.Error(fallback == null ? fault + " The texts show their keys." : fault + " The texts are shown in English.");
            return texts;
        }
        var problems = new List<string>();
        var seen = new bool[Count];
        foreach (var (key, text) in read.texts)
        {
            if (!Enum.TryParse<TextId>(key, ignoreCase: false, out var id) || !Enum.IsDefined(id) || int.TryParse(key, out _))
            {
                problems.Add($"'{key}' is no text of the game");
                continue;
            }
            seen[(int)id] = true;
            if (string.IsNullOrWhiteSpace(text)) problems.Add($"'{key}' is empty");
            else if (fallback != null && fallback[(int)id].Contains(Slot, StringComparison.Ordinal) != text.Contains(Slot, StringComparison.Ordinal))
                problems.Add($"'{key}' must {(fallback[(int)id].Contains(Slot, StringComparison.Ordinal) ? "hold" : "not hold")} the slot {Slot} as the English does");
            else texts[(int)id] = text;
        }
        for (int i = 0; i < Count; i++)
            if (!seen[i]) problems.Add($"'{(TextId)i}' is missing");
        foreach (var (english, text) in read.levels)
            if (string.IsNullOrWhiteSpace(text)) problems.Add($"the level text '{english}' has an empty translation");
            else levels[english] = text;
        foreach (var (name, text) in read.skins)
            if (string.IsNullOrWhiteSpace(text)) problems.Add($"the skin '{name}' has an empty name");
            else skins[name] = text;
        if (problems.Count > 0)
            Log.Error($"Strings file '{file}': {string.Join("; ", problems)}; {(fallback == null ? "those texts show their keys" : "those texts are shown in English")}.");
        return texts;
    }
}
