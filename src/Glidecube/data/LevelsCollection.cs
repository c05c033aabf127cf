using GameCore;
using Glidecube.Engine;

namespace DataCore;

/// <summary>The level templates in play order, built from the level files the asset lists, and the stored "Last Level".</summary>
public sealed class LevelsCollection : DataAsset
{
    /// <summary>The most level files the list may name.</summary>
    public const int MaxLevels = 1000;

    private string[] _levels = [];

    [NonSerialized] private Template[] _templates = [];
    [NonSerialized] private LevelDescription[] _descriptions = [];

    /// <summary>The highest level index: the level number shown and the score reported (index + 1) still fit 32 bits.</summary>
    public const int MaxLevelIndex = int.MaxValue - 1;

    /// <summary>Index of the level to load at start, stored under "Last Level"; a stored value below 0 or above <see cref="MaxLevelIndex"/> reads as the nearest bound.</summary>
    public SavedValue<int> LastLevel { get; } = new("Last Level", 0, v => Math.Clamp(v, 0, MaxLevelIndex));

    /// <summary>Number of templates.</summary>
    public int Count => _templates.Length;

    /// <summary>The level files the asset lists, as content paths ("levels/level01").</summary>
    public IReadOnlyList<string> LevelFiles => _levels;

    /// <summary>The level descriptions in play order.</summary>
    public IReadOnlyList<LevelDescription> Descriptions => _descriptions;

    /// <summary>A new root instance of the template at <paramref name="index"/>, clamped into 0 .. Count - 1.</summary>
    public SceneObject GetLevel(int index) => _templates[Math.Clamp(index, 0, _templates.Length - 1)].Instantiate();

    /// <inheritdoc />
    protected override bool Prepare(ResourceStore store, string file)
    {
        var descriptions = new List<LevelDescription>();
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
            }
            catch (ArgumentException e)
            {
                // A path out of content/ (or none at all) names no level; the others still play.
                Log.Error($"Levels file '{file}': _levels[{i}] is left out: {e.Message}");
            }
        }
        if (descriptions.Count == 0)
        {
            Log.Error($"Levels file '{file}' is refused: _levels: expected at least one readable level file.");
            return false;
        }
        _descriptions = descriptions.ToArray();
        _templates = new Template[_descriptions.Length];
        for (int i = 0; i < _templates.Length; i++) _templates[i] = LevelTemplates.Build(_descriptions[i]);
        return true;
    }
}
