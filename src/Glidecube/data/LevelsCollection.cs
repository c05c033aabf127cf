using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// The levels in play order, read from the level files the asset lists, and the stored "Last Level". The
/// asset holds their descriptions; the scene that assembles the game hands it the builder of the level
/// templates (<see cref="BuildTemplates"/>), so data knows nothing of how a level is put together.
/// </summary>
public sealed class LevelsCollection : DataAsset
{
    /// <summary>The most level files the list may name.</summary>
    public const int MaxLevels = 1000;

#pragma warning disable IDE0044 // filled by name from the authored file
    private string[] _levels = [];
#pragma warning restore IDE0044

    [NonSerialized] private Template[] _templates = [];
    [NonSerialized] private Func<LevelDescription, Template>? _build;
    [NonSerialized] private LevelDescription[] _descriptions = [];
    [NonSerialized] private string[] _unreadable = [];

    /// <summary>The highest level index: the level number shown and the score reported (index + 1) still fit 32 bits.</summary>
    public const int MaxLevelIndex = int.MaxValue - 1;

    /// <summary>Index of the level to load at start, stored under "Last Level"; a stored value below 0 or above <see cref="MaxLevelIndex"/> reads as the nearest bound.</summary>
    public SavedValue<int> LastLevel { get; } = new("Last Level", 0, v => Math.Clamp(v, 0, MaxLevelIndex));

    /// <summary>Number of levels.</summary>
    public int Count => _descriptions.Length;

    /// <summary>The level files the asset lists, as content paths ("levels/level01").</summary>
    public IReadOnlyList<string> LevelFiles => _levels;

    /// <summary>
    /// The listed level files that could not be read, each as its file and fault. The game does not start
    /// with any: the levels after one would take other numbers, and a stored "Last Level" other content.
    /// </summary>
    public IReadOnlyList<string> UnreadableFiles => _unreadable;

    /// <summary>The level descriptions in play order.</summary>
    public IReadOnlyList<LevelDescription> Descriptions => _descriptions;

    /// <summary>A new root instance of the template at <paramref name="index"/>, clamped into 0 .. Count - 1.</summary>
    public SceneObject GetLevel(int index)
    {
        if (_templates.Length != _descriptions.Length)
            throw new InvalidOperationException($"Levels '{Name}' have no templates yet: the game scene builds them with BuildTemplates.");
        return _templates[Math.Clamp(index, 0, _templates.Length - 1)].Instantiate();
    }

    /// <summary>
    /// A new root instance of a level that is not in the list (one being edited), built as the listed ones
    /// are, with the builder <see cref="BuildTemplates"/> was given.
    /// </summary>
    public SceneObject BuildLevel(LevelDescription description) =>
        (_build ?? throw new InvalidOperationException($"Levels '{Name}' have no builder yet: the game scene gives it with BuildTemplates."))(description).Instantiate();

    /// <summary>Makes the template of every level with <paramref name="build"/>, replacing any made before, and keeps the builder for <see cref="BuildLevel"/>.</summary>
    public void BuildTemplates(Func<LevelDescription, Template> build)
    {
        _build = build;
        var templates = new Template[_descriptions.Length];
        for (int i = 0; i < templates.Length; i++) templates[i] = build(_descriptions[i]);
        _templates = templates;
    }

    /// <inheritdoc />
    protected override bool Prepare(ResourceStore store, string file)
    {
        var descriptions = new List<LevelDescription>();
        var unreadable = new List<string>();
        if (_levels == null || _levels.Length > MaxLevels)
        {
            Log.Error($"Levels file '{file}' is refused: _levels: expected a list of 1 to {MaxLevels} level files, got {(_levels == null ? "null" : _levels.Length + " entries")}.");
            return false;
        }
        for (int i = 0; i < _levels.Length; i++)
        {
            try
            {
                descriptions.Add(LevelFile.Read(store.FileOf(_levels[i])));
            }
            catch (LevelFormatException e)
            {
                Log.Error(e.Message);
                unreadable.Add($"'{e.File}'");
            }
            catch (ArgumentException e)
            {
                // A path out of content/ (or none at all) names no level.
                Log.Error($"Levels file '{file}': _levels[{i}] is left out: {e.Message}");
                unreadable.Add($"_levels[{i}] of '{file}'");
            }
        }
        _unreadable = unreadable.ToArray();
        if (descriptions.Count == 0)
        {
            Log.Error($"Levels file '{file}' is refused: _levels: expected at least one readable level file.");
            return false;
        }
        _descriptions = descriptions.ToArray();
        return true;
    }
}
