namespace DataCore;

/// <summary>
/// One language's strings file (content/strings/&lt;code&gt;.json): the game's own texts by their
/// <see cref="TextId"/> name, the levels' titles and tips keyed by their English text in the level files, and
/// the skins' names keyed by the name in the skins file.
/// </summary>
public sealed class StringsFile
{
#pragma warning disable IDE1006 // the file's field names
    /// <summary>The game's texts, by <see cref="TextId"/> name.</summary>
    public Dictionary<string, string> texts = new();

    /// <summary>Level titles and tips: the English of a level file's "title" or "tip", and its translation.</summary>
    public Dictionary<string, string> levels = new();

    /// <summary>Skin names: a skin's "_name" in data/skins.json, and its translation.</summary>
    public Dictionary<string, string> skins = new();
#pragma warning restore IDE1006
}
