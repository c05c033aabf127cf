/*
 * Pins down how SavedValue and its plain siblings move a value between memory and the preference
 * store. A SavedValue wraps its value in JSON text, loads it on the first read and flushes each
 * assignment, while SavedIntValue, SavedBoolValue and SavedStringValue use the store's own slots
 * and leave the flush to others. The tests set up a TempPreferences first, then look at the same
 * key through the static Preferences, through the store's dirty flag, or through Reopen to see
 * what was really flushed.
 */
using DataCore;
using Glidecube.Engine;
using Utility;

namespace Glidecube.Tests.Data;

public class SavedValueTests
{
    /// <summary>
    /// Typed as object so that one theory covers several value types; the test picks the type
    /// argument from the runtime type.
    /// </summary>
    public static TheoryData<object, string> Defaults => new()
    {
        { 0, "{\"value\":0}" },
        { 3, "{\"value\":3}" },
        { true, "{\"value\":true}" },
        { false, "{\"value\":false}" },
        { new List<string> { "default" }, "{\"value\":[\"default\"]}" },
        { new List<string> { "a", "b c" }, "{\"value\":[\"a\",\"b c\"]}" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void First_read_of_an_absent_key_returns_the_default_and_stores_it_flushed(object defaultValue, string stored)
    {
        using var prefs = new TempPreferences();
        // The last arm casts to a list, so a default of another type added to the table needs its
        // own arm or it fails with an InvalidCastException.
        object read = defaultValue switch
        {
            int i => new SavedValue<int>("Some Key", i).Value,
            bool b => new SavedValue<bool>("Some Key", b).Value,
            _ => new SavedValue<List<string>>("Some Key", (List<string>)defaultValue).Value,
        };

        Assert.Equal(defaultValue, read);
        // Reading alone has written the default, and a store that is not dirty shows it was
        // flushed as well.
        Assert.False(prefs.Store.IsDirty);
        Assert.Equal(stored, prefs.Reopen().GetString("Some Key"));
    }

    [Fact]
    public void Absent_list_with_a_null_default_reads_as_an_empty_list()
    {
        using var prefs = new TempPreferences();
        Assert.Empty(new SavedValue<List<string>>("Names", null!).Value);
        Assert.Equal("{\"value\":[]}", Preferences.GetString("Names"));
    }

    [Fact]
    public void Every_assignment_writes_flushes_and_then_notifies_even_when_equal()
    {
        using var prefs = new TempPreferences();
        var saved = new SavedValue<int>("Last Level", 2);
        var seen = new List<(int Value, string Stored, bool Dirty)>();
        // The handler notes the stored text and the dirty flag at the moment it is called, which
        // is what proves the order: written, flushed, then notified. Assigning 2 over 2 twice must
        // still give two entries.
        saved.OnValueUpdate += v => seen.Add((v, Preferences.GetString("Last Level"), prefs.Store.IsDirty));

        saved.Value = 2;
        saved.Value = 2;

        Assert.Equal([(2, "{\"value\":2}", false), (2, "{\"value\":2}", false)], seen);
    }

    [Fact]
    public void Value_assigned_before_any_read_is_loaded_back_from_storage()
    {
        using var prefs = new TempPreferences();
        var saved = new SavedValue<int>("Money", 0);
        saved.Value = 40;
        Assert.Equal("{\"value\":40}", Preferences.GetString("Money"));

        // Still unloaded after the write: the read goes to storage, so a change made there is seen.
        Preferences.SetString("Money", "{\"value\":41}");
        Assert.Equal(41, saved.Value);
    }

    [Fact]
    public void Two_values_on_one_key_share_storage_but_not_caches()
    {
        using var prefs = new TempPreferences();
        var a = new SavedValue<int>("Shared", 0);
        var b = new SavedValue<int>("Shared", 0);
        // Both values are read first so that each holds its own cached 0. Without the read of b,
        // its later read would go to storage and find the 9.
        _ = a.Value;
        _ = b.Value;

        a.Value = 9;

        Assert.Equal(0, b.Value);
        Assert.Equal(9, new SavedValue<int>("Shared", 0).Value);
    }

    [Fact]
    public void List_mutated_in_place_reaches_storage_only_on_save()
    {
        using var prefs = new TempPreferences();
        var saved = new SavedValue<List<string>>("Unlocked Skins", new List<string> { "default" });
        // The getter hands out the cached list itself, so Add changes what later reads return
        // without passing the setter that writes. Storage keeps the default from the first read
        // until Save is called.
        saved.Value.Add("ember");

        Assert.Equal(["default", "ember"], saved.Value);
        Assert.Equal("{\"value\":[\"default\"]}", Preferences.GetString("Unlocked Skins"));
        saved.Save();
        Assert.Equal("{\"value\":[\"default\",\"ember\"]}", prefs.Reopen().GetString("Unlocked Skins"));
    }

    /// <summary>
    /// The cases are text that is no JSON, a value of the wrong type, a missing value, a bare
    /// number without its wrapper, and a value given twice. Taking either of the two in the last
    /// case would give 5 or 999999, so a result of 0 shows it is refused.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"value\":\"three\"}")]
    [InlineData("{\"amount\":3}")]
    [InlineData("3")]
    [InlineData("{\"value\":5,\"value\":999999}")]
    public void Damaged_text_is_kept_aside_under_its_own_key_and_the_default_takes_over(string damaged)
    {
        using var prefs = new TempPreferences();
        Preferences.SetString("Last Level", damaged);
        var saved = new SavedValue<int>("Last Level", 0);
        // Capture starts before Value is read, because the text is parsed, and the error logged,
        // at that first read and not in the constructor.
        using var log = Log.Capture();

        Assert.Equal(0, saved.Value);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("'Last Level'", error);
        string reopened = prefs.Reopen().GetString("Last Level");
        Assert.Equal("{\"value\":0}", reopened);
        // The full name of the extra key is not fixed, so it is found by its prefix. The error has
        // to quote that same key, which lets a reader of the log find the kept text.
        var aside = Assert.Single(prefs.Reopen().Keys, k => k.StartsWith("Last Level (damaged ", StringComparison.Ordinal));
        Assert.Equal(damaged, prefs.Reopen().GetString(aside));
        Assert.Contains($"'{aside}'", error);
    }

    [Fact]
    public void A_number_in_the_integer_slot_is_kept_for_an_integer_value_and_kept_aside_as_its_text_for_others()
    {
        using var prefs = new TempPreferences();
        // SetInt stores a bare number without the JSON wrapper. An integer value accepts the 7 and
        // logs nothing, so the single error belongs to the bool, which cannot use it and returns
        // its default, true.
        Preferences.SetInt("Last Level", 7);
        Preferences.SetInt("Vibration", 7);
        using var log = Log.Capture();

        Assert.Equal(7, new SavedValue<int>("Last Level", 0).Value);
        Assert.True(new SavedValue<bool>("Vibration", true).Value);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("Its text '7' is kept under the key 'Vibration (damaged ", error);
        var aside = Assert.Single(prefs.Reopen().Keys, k => k.StartsWith("Vibration (damaged ", StringComparison.Ordinal));
        Assert.Equal("7", prefs.Reopen().GetString(aside));
    }

    [Fact]
    public void Damaged_list_with_a_null_value_falls_back_to_its_default()
    {
        using var prefs = new TempPreferences();
        // A stored null counts as damage and gives the default list, unlike an absent key with a
        // null default, which gives an empty list without needing any stored text.
        Preferences.SetString("Unlocked Skins", "{\"value\":null}");
        using var log = Log.Capture();
        Assert.Equal(new[] { "default" }, new SavedValue<List<string>>("Unlocked Skins", new List<string> { "default" }).Value);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("\"value\" is missing or null"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Saved_bool_reads_only_a_stored_1_as_true(int stored, bool expected)
    {
        using var prefs = new TempPreferences();
        Preferences.SetInt("Flag", stored);
        // The default is true, so a false result must come from the stored number and not from the
        // fallback.
        Assert.Equal(expected, new SavedBoolValue("Flag", true).Value);
    }

    [Fact]
    public void Plain_siblings_use_native_slots_notify_before_writing_and_do_not_flush()
    {
        using var prefs = new TempPreferences();
        var number = new SavedIntValue("Coins", 7);
        var flag = new SavedBoolValue("SoundOn", true);
        var text = new SavedStringValue("Name", "Ada");
        var order = new List<string>();
        // The handlers read the slot while they are being notified. Finding the old 7, 1 and Ada
        // there, and not the -1 or dash fallbacks, shows that the defaults were already stored and
        // that the new value is written only after the handler returns.
        number.OnValueUpdate += v => order.Add($"int {v} stored {Preferences.GetInt("Coins", -1)}");
        flag.OnValueUpdate += v => order.Add($"bool {v} stored {Preferences.GetInt("SoundOn", -1)}");
        text.OnValueUpdate += v => order.Add($"string {v} stored {Preferences.GetString("Name", "-")}");

        Assert.Equal(7, number.Value);
        Assert.True(flag.Value);
        Assert.Equal("Ada", text.Value);
        number.Value = 8;
        flag.Value = false;
        text.Value = "Bo";

        Assert.Equal(["int 8 stored 7", "bool False stored 1", "string Bo stored Ada"], order);
        Assert.Equal((8, 0, "Bo"), (Preferences.GetInt("Coins"), Preferences.GetInt("SoundOn"), Preferences.GetString("Name")));
        // The new values can be read from the store by now, but it is still dirty: these types
        // leave the flush to someone else.
        Assert.True(prefs.Store.IsDirty);
    }
}
