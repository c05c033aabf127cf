using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// Every skin of the player's cube, the selected one (stored by index under "Selected Skin") and the unlocked
/// ones (stored by name under "Unlocked Skins"). Skins on shop page 2 always count as unlocked.
/// </summary>
public sealed class SkinsCollection : DataAsset
{
    /// <summary>The shop page whose skins are unlocked without being stored.</summary>
    public const int AlwaysUnlockedPage = 2;

    #pragma warning disable IDE0044 // filled by name from the authored file
    private Skin[] _skins = [];
    #pragma warning restore IDE0044
    private readonly SavedValue<int> _selectedSkin = new("Selected Skin", 0);

    /// <summary>Raised with the skin's index after a new unlock.</summary>
    [NonSerialized] public Action<int>? OnSkinUnlocked;

    /// <summary>Raised after the selection is set.</summary>
    [NonSerialized] public Action? OnSkinChanged;

    /// <summary>Names of unlocked skins in unlock order.</summary>
    public SavedValue<List<string>> UnlockedSkins { get; } = new("Unlocked Skins", new List<string> { "default" });

    /// <summary>Number of skins.</summary>
    public int Count => _skins.Length;

    /// <summary>The selected skin's index; a selection that is not unlocked reads (and is stored) as 0.</summary>
    public int SelectedSkin
    {
        get
        {
            int stored = _selectedSkin.Value;
            // A stored index past the list (skins were removed since) is as good as locked.
            if (stored < 0 || stored >= _skins.Length || !IsUnlocked(stored)) _selectedSkin.Value = 0;
            return _selectedSkin.Value;
        }
        set
        {
            _selectedSkin.Value = value;
            OnSkinChanged?.Invoke();
        }
    }

    /// <summary>A new list copied from the stored unlocked names.</summary>
    public List<string> GetUnlockedSkins => new(UnlockedSkins.Value);

    /// <summary>True when the skin's name is stored as unlocked or the skin is on the always-unlocked page.</summary>
    public bool IsUnlocked(int index)
    {
        var skin = _skins[index];
        return UnlockedSkins.Value.Contains(skin.Name) || skin.SkinMenuIndex == AlwaysUnlockedPage;
    }

    /// <summary>A new list of every index, 0 to Count - 1.</summary>
    public List<int> AllSkins()
    {
        var all = new List<int>(_skins.Length);
        for (int i = 0; i < _skins.Length; i++) all.Add(i);
        return all;
    }

    /// <summary>Stores the skin's name as unlocked and raises <see cref="OnSkinUnlocked"/>, unless the name is stored already.</summary>
    public void UnlockSkin(int index)
    {
        var name = _skins[index].Name;
        if (UnlockedSkins.Value.Contains(name)) return;
        UnlockedSkins.Value.Add(name);
        SaveUnlocked();
        OnSkinUnlocked?.Invoke(index);
    }

    /// <summary>Writes the whole unlocked list.</summary>
    public void SaveUnlocked() => UnlockedSkins.Save();

    /// <summary>The skin at an index.</summary>
    public Skin GetSkin(int index) => _skins[index];

    /// <summary>The first skin with the name, or null.</summary>
    public Skin? GetSkin(string name)
    {
        foreach (var skin in _skins)
            if (skin.Name == name) return skin;
        return null;
    }

    /// <summary>The selected skin.</summary>
    public Skin GetCurrentSkin() => _skins[SelectedSkin];

    /// <summary>Makes the cube template of every skin with <paramref name="build"/>; the scene that assembles the game calls it.</summary>
    public void BuildTemplates(Func<Skin, Template> build)
    {
        foreach (var skin in _skins) skin.SetTemplate(build(skin));
    }

    /// <inheritdoc />
    protected override bool Prepare(ResourceStore store, string file)
    {
        var problems = new List<string>();
        if (_skins.Length == 0) problems.Add("_skins: expected at least one skin");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _skins.Length; i++)
        {
            var skin = _skins[i];
            if (string.IsNullOrWhiteSpace(skin.Name)) problems.Add($"_skins[{i}]._name: expected a non-empty name");
            else if (!names.Add(skin.Name)) problems.Add($"_skins[{i}]._name: expected a unique name, '{skin.Name}' is used twice");
            if (skin.SkinMenuIndex is < 0 or > AlwaysUnlockedPage)
                problems.Add($"_skins[{i}]._skinMenuIndex: expected a shop page 0, 1 or 2, got {skin.SkinMenuIndex}");
        }
        if (!names.Contains("default")) problems.Add("_skins: expected a skin named \"default\", the one unlocked from the start");
        if (problems.Count > 0)
        {
            Log.Error($"Skins file '{file}' is refused: {string.Join("; ", problems)}.");
            return false;
        }
        return true;
    }
}
