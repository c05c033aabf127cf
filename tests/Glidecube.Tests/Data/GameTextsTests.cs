/*
 * Checks GameTexts.Read against two kinds of content: the shipped folder, whose strings files are
 * compared with TextId, the levels and the skins, and a temporary folder with a Russian file
 * broken on purpose. Read consults the stored language choice and logs what it finds wrong, so
 * TempPreferences and Log.Capture are opened before it is called. Later tests switch the language
 * on a live GameTexts and reopen the preferences to see that the choice was stored. The last one
 * gives LanguageCodes.OfSystem made-up locale variables, independent of the machine's own.
 */
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tests.Data;

/// <summary>
/// The strings files: each shipped language names every text of the game and no other, the Russian file
/// translates every level's title and tip and every skin's name, a damaged file or text falls back to English with an error naming
/// the file and the key, and the language follows the stored choice or else the system's locale.
/// </summary>
public class GameTextsTests
{
    /// <summary>
    /// A new language is checked only once its code is added here.
    /// </summary>
    public static TheoryData<string> Languages() => ["en", "ru"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_shipped_language_has_every_text_of_the_game_and_no_other(string code)
    {
        var file = ResourceStore.Default.Load<StringsFile>("strings/" + code, out var fault);
        Assert.True(file != null, fault);
        // Collects the gaps in both directions before asserting, so one run lists them all instead
        // of stopping at the first. A blank text counts as missing.
        var missing = new List<string>();
        foreach (var id in Enum.GetValues<TextId>())
            if (!file.texts.TryGetValue(id.ToString(), out var text) || string.IsNullOrWhiteSpace(text)) missing.Add(id.ToString());
        var extra = file.texts.Keys.Where(k => !Enum.TryParse<TextId>(k, out _)).ToList();
        Assert.True(missing.Count == 0 && extra.Count == 0,
            $"content/strings/{code}.json: missing {string.Join(", ", missing)}; not a text of the game: {string.Join(", ", extra)}.");
    }

    [Fact]
    public void Every_level_title_and_tip_and_every_skin_name_has_its_Russian_and_the_Russian_file_keeps_no_other()
    {
        var russian = ResourceStore.Default.Load<StringsFile>("strings/ru", out var fault)!;
        Assert.True(russian != null, fault);
        var english = ResourceStore.Default.Load<StringsFile>("strings/en", out _)!;
        // The Russian entries are keyed by the English text itself, "First Bend" for example,
        // which comes from the level and skin data. The English file therefore has nothing to
        // translate and must keep these two tables empty.
        Assert.Empty(english.levels);
        Assert.Empty(english.skins);
        var levels = DataAsset.Load<LevelsCollection>(ResourceStore.Default, "data/levels")!;
        // Gathers the titles and tips in use; a text shared by two levels needs one translation.
        // The set then serves the reverse check for entries no level uses.
        var used = new HashSet<string>();
        var missing = new List<string>();
        for (int i = 0; i < levels.Count; i++)
        {
            // Descriptions and LevelFiles are read with the same index, so the message can name
            // the file of the level at fault.
            var level = levels.Descriptions[i];
            foreach (var (field, text) in new[] { ("title", level.Title), ("tip", level.Tip) })
            {
                // A level may leave out its title or tip, and then there is nothing to translate.
                if (text == null) continue;
                used.Add(text);
                if (!russian.levels.ContainsKey(text)) missing.Add($"{levels.LevelFiles[i]} {field} \"{text}\"");
            }
        }
        // Changing a title in a level file shows up twice: the new wording is reported as missing
        // and the old key as stale.
        var stale = russian.levels.Keys.Where(k => !used.Contains(k)).ToList();
        Assert.True(missing.Count == 0 && stale.Count == 0,
            "content/strings/ru.json \"levels\" lacks the Russian of:\n  " + string.Join("\n  ", missing)
            + "\nand translates texts no level has (a title or tip changed?):\n  " + string.Join("\n  ", stale));

        using var preferences = new TempPreferences();
        var skins = DataAsset.Load<SkinsCollection>(ResourceStore.Default, "data/skins")!;
        var names = Enumerable.Range(0, skins.Count).Select(i => skins.GetSkin(i).Name).ToList();
        // The same two-way check as for the levels, keyed by the skin's name.
        var unnamed = names.Where(n => !russian.skins.ContainsKey(n)).ToList();
        var gone = russian.skins.Keys.Where(k => !names.Contains(k)).ToList();
        Assert.True(unnamed.Count == 0 && gone.Count == 0,
            $"content/strings/ru.json \"skins\" lacks the skins {string.Join(", ", unnamed)} and names skins the game has not: {string.Join(", ", gone)}.");
    }

    [Fact]
    public void The_shipped_strings_load_without_a_fault_and_the_Russian_is_shown_in_Russian()
    {
        using var preferences = new TempPreferences();
        using var log = Log.Capture();
        var texts = GameTexts.Read(ResourceStore.Default, Language.Russian);

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(Language.Russian, texts.Language);
        Assert.Equal("ИГРАТЬ", texts[TextId.PlayOn]);
        // The stored text carries the slot {0}, which Format fills with the number.
        Assert.Equal("УРОВЕНЬ 3", texts.Format(TextId.LevelNumber, 3));
        Assert.Equal("Первый поворот", texts.Level("First Bend"));
        Assert.Equal("мята", texts.Skin("mint"));
        // Four steps in a fixed order, the word with none, one, two and three dots.
        Assert.Equal(["ЗАГРУЗКА", "ЗАГРУЗКА.", "ЗАГРУЗКА..", "ЗАГРУЗКА..."], texts.LoadingTexts);
        // A level text with no translation stays as its file writes it.
        Assert.Equal("A level of my own", texts.Level("A level of my own"));
    }

    // The design's own words for these texts, which the English keeps exactly.
    public static TheoryData<TextId, string> QuotedEnglish() => new()
    {
        { TextId.Loading, "LOADING" },
        { TextId.UnlockForCoins, "UNLOCK FOR COINS" },
        { TextId.RareItems, "RARE ITEMS" },
        { TextId.LevelProgress, Controllers.LevelProgress.Level + GameTexts.Slot },
    };

    [Theory]
    [MemberData(nameof(QuotedEnglish))]
    public void The_English_keeps_the_texts_the_design_quotes(TextId id, string text)
    {
        using var preferences = new TempPreferences();
        Assert.Equal(text, GameTexts.Read(ResourceStore.Default, Language.English)[id]);
    }

    /// <summary>
    /// The findings for one file arrive as a single message. A row with only PlayOn also lacks the
    /// other texts, yet the test expects one error that contains the row's fragment. JSON that
    /// cannot be read loses the whole file, so even a good PlayOn before the break shows in
    /// English. A key that is no text of the game costs nothing else: PlayOn stays "ИГРАТЬ" in that
    /// row.
    /// </summary>
    public static TheoryData<string, string, TextId, string> Damaged() => new()
    {
        // What ru.json holds, what the error says, and what a text then shows.
        { "{ \"texts\": { \"PlayOn\": \"ИГРАТЬ\" ", "could not be loaded as StringsFile", TextId.PlayOn, "PLAY ON" },
        { "{ \"texts\": { \"PlayOn\": 7 } }", "Path: $.texts.PlayOn", TextId.PlayOn, "PLAY ON" },
        { "{ \"texts\": { \"PlayOn\": \"ИГРАТЬ\" } }", "'Quit' is missing", TextId.Quit, "QUIT" },
        { "{ \"texts\": { \"PlayOn\": \"  \" } }", "'PlayOn' is empty", TextId.PlayOn, "PLAY ON" },
        { "{ \"texts\": { \"PlayOn\": \"ИГРАТЬ\", \"Play\": \"ИГРА\" } }", "'Play' is no text of the game", TextId.PlayOn, "ИГРАТЬ" },
        { "{ \"texts\": { \"LevelNumber\": \"УРОВЕНЬ\" } }", "'LevelNumber' must hold the slot {0}", TextId.LevelNumber, "LEVEL {0}" },
        { "{ \"texts\": { \"Quit\": \"ВЫЙТИ {0}\" } }", "'Quit' must not hold the slot {0}", TextId.Quit, "QUIT" },
        { "{ \"texts\": {}, \"levels\": { \"First Bend\": \"\" } }", "the level text 'First Bend' has an empty translation", TextId.PlayOn, "PLAY ON" },
        { "{ \"texts\": {}, \"skins\": { \"mint\": \"\" } }", "the skin 'mint' has an empty name", TextId.PlayOn, "PLAY ON" },
        { "{ \"texts\": {}, \"words\": {} }", "could not be loaded as StringsFile", TextId.PlayOn, "PLAY ON" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_strings_file_is_reported_by_file_and_key_and_the_text_falls_back_to_English(string json, string error, TextId id, string shown)
    {
        // Written before Read runs, so the damaged ru.json is what the store finds.
        using var content = StringsContent(json);
        using var preferences = new TempPreferences();
        using var log = Log.Capture();

        var texts = GameTexts.Read(content.Store, Language.Russian);

        var message = Assert.Single(log.Messages(LogLevel.Error));
        // The error gives the real path on disk, so the person editing the file can find it.
        Assert.Contains(Path.Combine(content.Root, "strings", "ru.json"), message);
        Assert.Contains(error, message);
        Assert.Equal(shown, texts[id]);
        // Holds in the row with an empty translation of "First Bend" too: an empty entry counts as
        // none and the level's own text is shown.
        Assert.Equal("First Bend", texts.Level("First Bend"));
    }

    [Fact]
    public void Without_an_English_file_the_texts_show_their_keys_with_one_error()
    {
        using var content = StringsContent(null);
        // With English gone there is nothing left to fall back to, so a text shows the name of its
        // TextId.
        File.Delete(Path.Combine(content.Root, "strings", "en.json"));
        using var preferences = new TempPreferences();
        using var log = Log.Capture();

        var texts = GameTexts.Read(content.Store, Language.English);

        // One error for the file, not one for each text that cannot be found.
        Assert.Contains(Path.Combine(content.Root, "strings", "en.json"), Assert.Single(log.Messages(LogLevel.Error)));
        Assert.Equal("PlayOn", texts[TextId.PlayOn]);
    }

    // The stored choice ("" while none is made), the system's language, and the language shown.
    [Theory]
    [InlineData(null, Language.English, Language.English)]
    [InlineData(null, Language.Russian, Language.Russian)]
    [InlineData("", Language.Russian, Language.Russian)]
    [InlineData("en", Language.Russian, Language.English)]
    [InlineData("ru", Language.English, Language.Russian)]
    [InlineData("de", Language.Russian, Language.Russian)]
    public void The_language_is_the_stored_choice_or_else_the_system_s(string? stored, Language system, Language shown)
    {
        using var preferences = new TempPreferences();
        // Null leaves the key unset, while "" stores a choice with an empty value; both must end
        // in the system's language. The doubled braces are literal ones, so "ru" is stored as
        // {"value":"ru"}.
        if (stored != null) Preferences.SetString(GameTexts.PreferenceKey, $"{{\"value\":\"{stored}\"}}");
        using var log = Log.Capture();

        var texts = GameTexts.Read(ResourceStore.Default, system);

        Assert.Equal(shown, texts.Language);
        // Reading the choice stores none.
        Assert.Equal(stored != null, Preferences.HasKey(GameTexts.PreferenceKey));
        // Only the unknown code "de" earns a warning, and only one; an empty or absent choice is
        // normal and stays silent.
        Assert.Equal(stored == "de" ? 1 : 0, log.Messages(LogLevel.Warning).Count(m => m.Contains("'de'", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_choice_is_stored_in_the_preferences_shown_at_once_and_read_back_by_the_next_start()
    {
        using var preferences = new TempPreferences();
        var texts = GameTexts.Read(ResourceStore.Default, Language.English);
        int changes = 0;
        // Counts the calls, so the checks below also prove that one choice raises the event once.
        texts.Changed += () => changes++;

        texts.ChooseNext();

        Assert.Equal((Language.Russian, 1, "ИГРАТЬ"), (texts.Language, changes, texts[TextId.PlayOn]));
        // Reopening makes the next read depend on what was stored, so a choice kept only in memory
        // would fail here.
        preferences.Reopen();
        Assert.Equal("{\"value\":\"ru\"}", Preferences.GetString(GameTexts.PreferenceKey));
        // The system language passed in is English, so Russian can come only from the stored
        // choice.
        Assert.Equal(Language.Russian, GameTexts.Read(ResourceStore.Default, Language.English).Language);
        // Uses the first object again: with two languages, the step after Russian leads back to
        // English.
        texts.ChooseNext();
        Assert.Equal((Language.English, 2, "PLAY ON"), (texts.Language, changes, texts[TextId.PlayOn]));
    }

    // LC_ALL, LC_MESSAGES, LANG and the UI culture's name, and the language they ask for.
    [Theory]
    [InlineData(null, null, "ru_RU.UTF-8", "", Language.Russian)]
    [InlineData("C", null, "ru_RU.UTF-8", "", Language.English)]
    [InlineData(null, "ru_UA.UTF-8", "en_GB.UTF-8", "", Language.Russian)]
    [InlineData("ru", null, null, "", Language.Russian)]
    [InlineData("", "", "", "ru-RU", Language.Russian)]
    [InlineData(null, null, null, "", Language.English)]
    [InlineData(null, null, "rue_UA", "", Language.English)]
    [InlineData(null, null, "de_DE.UTF-8", "ru-RU", Language.English)]
    public void The_system_s_language_is_the_first_locale_variable_set_then_the_culture(string? all, string? messages, string? lang, string culture, Language expected)
    {
        // The rows fix the order LC_ALL, LC_MESSAGES, LANG, then the culture. An empty variable
        // counts as unset, but a set one decides even when its language is not shipped:
        // "de_DE.UTF-8" gives English although the culture is ru-RU. "rue_UA" gives English too,
        // so the whole language code must match and not just its first two letters.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The lookup throws for a name outside the dictionary, so the test also fails if another
        // variable is consulted.
        Assert.Equal(expected, LanguageCodes.OfSystem(name => variables[name], culture));
    }

    // A content folder whose strings are the shipped English and, unless null, this Russian file.
    private static TempContent StringsContent(string? russian)
    {
        // The caller owns the folder and disposes it. The level is only there to make the content
        // complete; these tests look at the strings.
        var content = new TempContent(TempContent.StraightLevel(40, 5));
        if (russian != null) File.WriteAllText(Path.Combine(content.Root, "strings", "ru.json"), russian);
        return content;
    }
}
