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

    /// <summary>The most skins the shop shows.</summary>
    public const int MaxSkins = 100;

    /// <summary>The longest skin name, in characters.</summary>
    public const int MaxNameLength = 40;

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
            // The selection and whatever its handlers save (the level reloads in the new skin) are one write.
            using var batch = Preferences.Batch();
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
        if (_skins == null || _skins.Length == 0) problems.Add("_skins: expected at least one skin");
        else if (_skins.Length > MaxSkins) problems.Add($"_skins: expected at most {MaxSkins} skins, got {_skins.Length}");
        else CheckSkins(problems);
        if (problems.Count > 0)
        {
            Log.Error($"Skins file '{file}' is refused: {string.Join("; ", problems)}.");
            return false;
        }
        return true;
    }

    private void CheckSkins(List<string> problems)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _skins.Length; i++)
        {
            var skin = _skins[i];
            if (skin == null)
            {
                problems.Add($"_skins[{i}]: expected a skin, got null");
                continue;
            }
            if (string.IsNullOrWhiteSpace(skin.Name)) problems.Add($"_skins[{i}]._name: expected a non-empty name");
            else if (skin.Name.Length > MaxNameLength) problems.Add($"_skins[{i}]._name: expected at most {MaxNameLength} characters, got {skin.Name.Length}");
            else if (!names.Add(skin.Name)) problems.Add($"_skins[{i}]._name: expected a unique name, '{skin.Name}' is used twice");
            if (skin.SkinMenuIndex is < 0 or > AlwaysUnlockedPage)
                problems.Add($"_skins[{i}]._skinMenuIndex: expected a shop page 0, 1 or 2, got {skin.SkinMenuIndex}");
            if (skin.Look == null) problems.Add($"_skins[{i}]._look: expected an object, got null");
            else
            {
                CheckColor(problems, $"_skins[{i}]._look.bodyColor", skin.Look.bodyColor);
                CheckColor(problems, $"_skins[{i}]._look.accentColor", skin.Look.accentColor);
            }
            if (skin.SkinIcon == null) problems.Add($"_skins[{i}]._skinIcon: expected an object, got null");
            else
            {
                CheckColor(problems, $"_skins[{i}]._skinIcon.background", skin.SkinIcon.background);
                CheckColor(problems, $"_skins[{i}]._skinIcon.glyphColor", skin.SkinIcon.glyphColor);
            }
        }
        if (!names.Contains("default")) problems.Add("_skins: expected a skin named \"default\", the one unlocked from the start");
    }

    private static void CheckColor(List<string> problems, string field, Color color)
    {
        if (InUnitRange(color.R) && InUnitRange(color.G) && InUnitRange(color.B) && InUnitRange(color.A)) return;
        problems.Add(FormattableString.Invariant($"{field}: expected r, g, b and a from 0 to 1, got {{ r {color.R}, g {color.G}, b {color.B}, a {color.A} }}"));
    }

    private static bool InUnitRange(float value) => value is >= 0f and <= 1f;
}
