/*
 * Holds an authored list of items and checks it in Prepare, which stops at the first faulty entry,
 * logs it and returns false.
 */
using DataCore;
using Glidecube.Engine;

namespace СustomizationPanel;

/// <summary>The customisation panel's items, authored in content/data/game-items.json; ids must equal positions and windows be 1 or 2.</summary>
public sealed class GameItemsCollection : DataAsset
{
    private List<GameItemsData> _items = new();

    /// <summary>The items in list order.</summary>
    public IReadOnlyList<GameItemsData> Items => _items;

    /// <inheritdoc />
    protected override bool Prepare(ResourceStore store, string file)
    {
        // A null list becomes an empty one, which passes the check, so Items is not null once
        // Prepare has run.
        _items ??= new();
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item == null)
            {
                Log.Error($"Game items '{file}': _items[{i}] is null.");
                return false;
            }
            // Ids that equal positions are also unique and without gaps: ids 0, 2 fail at index 1.
            if (item.Id != i)
            {
                Log.Error($"Game items '{file}': _items[{i}]._id is {item.Id}; an item's id must be its position in the list ({i}).");
                return false;
            }
            if (item.NumberOfWindow is not (1 or 2))
            {
                Log.Error($"Game items '{file}': _items[{i}]._numberOfWindow is {item.NumberOfWindow}; the panel has windows 1 and 2.");
                return false;
            }
        }
        return true;
    }
}
