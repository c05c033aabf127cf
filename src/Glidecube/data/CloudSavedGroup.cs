using System.Text;
using System.Text.Json;
using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// Cloud-saved values that belong together (coins and the skin they paid for, a level and its score): all
/// of them live in one saved game named after the group, so one commit writes every one of them and no
/// crash can leave one new and another old. The saved game's bytes are the UTF-8 JSON object of the
/// members' own texts, <c>{"coins":{"value":150},"level":{"value":3}}</c>; in development mode the same
/// text lives under the preference key of the group's name. Changes made inside <see cref="Batch"/> reach
/// the cloud in one commit when it ends. Damaged bytes are kept aside as a single value's are.
/// </summary>
public sealed class CloudSavedGroup
{
    private readonly string _name;
    private readonly List<ICloudSavedMember> _members = [];
    private int _batchDepth;
    private bool _saveHeld;

    /// <summary>A group kept in the saved game (or, in development mode, the preference key) <paramref name="name"/>.</summary>
    public CloudSavedGroup(string name) => _name = name;

    /// <summary>A value of the group under <paramref name="name"/>; it is loaded, with the whole group, at its first read.</summary>
    public CloudSavedValue<T> Add<T>(string name, T defaultValue)
    {
        foreach (var member in _members)
            if (member.Name == name) throw new ArgumentException($"The cloud-saved group '{_name}' has a value named '{name}' already.", nameof(name));
        var value = new CloudSavedValue<T>(this, name, defaultValue);
        _members.Add(value);
        return value;
    }

    /// <summary>Holds back the group's saves until the returned batch is disposed, which then saves once. Batches nest.</summary>
    public CloudSavedBatch Batch()
    {
        _batchDepth++;
        return new CloudSavedBatch(this);
    }

    internal void EndBatch()
    {
        if (_batchDepth == 0) return;
        _batchDepth--;
        if (_batchDepth > 0 || !_saveHeld) return;
        _saveHeld = false;
        Save();
    }

    /// <summary>Starts a save of every member's cached value, in one write.</summary>
    public void Save()
    {
        if (_batchDepth > 0)
        {
            _saveHeld = true;
            return;
        }
        if (World.Current.IsEditor) Preferences.SetString(_name, Text());
        else CloudSaves.Save(_name, () => Encoding.UTF8.GetBytes(Text()));
    }

    internal void Load()
    {
        if (!World.Current.IsEditor)
        {
            CloudSaves.Load(_name, Read);
            return;
        }
        if (!Preferences.HasKey(_name))
        {
            Fill(null);
            Save();
            return;
        }
        string text = Preferences.GetString(_name, "");
        string? problem = Fill(text);
        if (problem == null) return;
        string aside = $"{_name} (damaged {DateTime.UtcNow:yyyyMMdd-HHmmss})";
        Preferences.SetString(aside, text);
        Log.Error($"The stored group under the key '{_name}' is damaged ({problem}); the defaults are used where it is, and the text is kept under the key '{aside}'.");
    }

    private void Read(byte[] data)
    {
        string? problem;
        try
        {
            problem = Fill(data.Length == 0 ? null : CloudSaves.Decode(data));
        }
        catch (DecoderFallbackException e)
        {
            problem = e.Message;
            Fill(null);
        }
        if (problem != null) CloudSaves.KeepAside(_name, data, problem);
        else if (data.Length > 0) Log.Info("SaveGameLoaded, success=Success");
    }

    // Gives every member its text from the group's (null for none: the defaults); what is wrong, or null.
    private string? Fill(string? text)
    {
        if (text == null)
        {
            foreach (var member in _members) member.Apply(null);
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Fill(null);
            return e.Message;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Fill(null);
                return $"the group's text is a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
            }
            string? problem = null;
            foreach (var member in _members)
            {
                string? own = document.RootElement.TryGetProperty(member.Name, out var element) ? element.GetRawText() : null;
                if (member.Apply(own) is string fault) problem ??= $"its value '{member.Name}' is not the JSON {{\"value\":...}} of its type ({fault})";
            }
            return problem;
        }
    }

    private string Text()
    {
        var text = new StringBuilder("{");
        for (int i = 0; i < _members.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append('"').Append(JsonEncodedText.Encode(_members[i].Name)).Append("\":").Append(_members[i].Serialize());
        }
        return text.Append('}').ToString();
    }
}
