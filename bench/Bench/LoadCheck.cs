using GameCore;
using Glidecube.Engine;

namespace Glidecube.Bench;

/// <summary>
/// After every level load, the level must hold what it held at its first load (objects under its root),
/// the objects outside it (the HUD, the menus, the shop, the camera, the services) what they held after the
/// very first load, and the world as many components with a per-frame update as at that level's first load.
/// The objects are counted as the load happens, before any of the new level has run; the updating
/// components at the end of the frame after the load's, when the old level's have left the frame's lists
/// and the new level's first-frame callbacks have run, whichever part of a frame the load came in.
/// Two things outside a level are made once, on first use, and kept: the runner of delayed calls (with the
/// first delayed call) and the shop's skin buttons (when the shop first opens). They may appear once; any
/// other difference is a fault, reported with the names of the objects that differ.
/// </summary>
internal sealed class LoadCheck
{
    private static readonly HashSet<string> MadeOnFirstUse = new(StringComparer.Ordinal)
    {
        "IndependentRoutiner",
        "Skin Button", "Shading", "Lock", "Ring", "Tile", "Glyph",
    };

    private readonly SoakFigures _figures;
    private readonly (int Objects, int Updating, Dictionary<string, int> Names)?[] _levels;
    private readonly List<string> _firstUses = new();
    private int _outside = -1;
    private int _outsideAtFirstLoad;
    private Dictionary<string, int>? _outsideNames;
    private int _checked;
    private int _pendingTemplate = -1;
    private int _pendingFrame;
    private int _lastObjects;

    public LoadCheck(SoakFigures figures, int levelCount)
    {
        _figures = figures;
        _levels = new (int, int, Dictionary<string, int>)?[levelCount];
    }

    public void AfterLoad(World world, int frame)
    {
        var root = LevelLoader.Instance.LoadedLevel.Owner.Transform;
        int template = Math.Clamp(LevelLoader.Instance.LoadedLevelIndex, 0, _levels.Length - 1);
        int objects = LiveObjects.InWorld(world);
        int inLevel = LiveObjects.Under(root);
        int outside = objects - inLevel;
        _pendingTemplate = template;
        _pendingFrame = frame + 2;
        _lastObjects = objects;
        _checked++;

        if (_outside < 0)
        {
            _outside = _outsideAtFirstLoad = outside;
            _outsideNames = LiveObjects.NamesOutside(world, root);
        }
        else if (outside != _outside)
        {
            var names = LiveObjects.NamesOutside(world, root);
            if (FirstUseOnly(_outsideNames!, names))
            {
                _firstUses.Add($"+{outside - _outside} at frame {frame} ({LiveObjects.Difference(_outsideNames!, names)})");
                _outside = outside;
                _outsideNames = names;
                // The new objects outside may update every frame: each level's count is taken afresh.
                for (int i = 0; i < _levels.Length; i++)
                    if (_levels[i] is { } kept) _levels[i] = (kept.Objects, -1, kept.Names);
            }
            else
                _figures.Fault($"frame {frame}: {outside} objects outside the level after a load of level {template + 1}, {_outside} before " +
                               $"({LiveObjects.Difference(_outsideNames!, names)})");
        }

        if (_levels[template] is not { } baseline)
        {
            _levels[template] = (inLevel, -1, LevelNames(root));
            return;
        }
        if (inLevel != baseline.Objects)
            _figures.Fault($"frame {frame}: level {template + 1} loaded again holds {inLevel} objects, {baseline.Objects} at its first load " +
                           $"({LiveObjects.Difference(baseline.Names, LevelNames(root))})");
    }

    /// <summary>Called after every frame; <paramref name="frame"/> is the number of frames run.</summary>
    public void AfterFrame(World world, int frame)
    {
        if (_pendingTemplate < 0 || frame < _pendingFrame) return;
        int template = _pendingTemplate;
        _pendingTemplate = -1;
        int updating = world.UpdatingComponentCount;
        var baseline = _levels[template]!.Value;
        if (baseline.Updating < 0) _levels[template] = (baseline.Objects, updating, baseline.Names);
        else if (updating != baseline.Updating)
            _figures.Fault($"frame {frame}: {updating} components update every frame on level {template + 1}, {baseline.Updating} after its first load");
    }

    public string Describe()
    {
        var perLevel = new List<string>();
        for (int i = 0; i < _levels.Length; i++)
            if (_levels[i] is { } b) perLevel.Add($"{i + 1}: {b.Objects}");
        string growth = _firstUses.Count == 0 ? "" : $", made once on first use: {string.Join("; ", _firstUses)}";
        return $"checked after {_checked} loads; outside the level {_outsideAtFirstLoad} after the first load, {_outside} at the end{growth}; " +
               $"in each level: {string.Join(", ", perLevel)}; {_lastObjects} in the world at the last load";
    }

    // True when the only difference is objects known to be made once appearing for the first time.
    private static bool FirstUseOnly(Dictionary<string, int> before, Dictionary<string, int> after)
    {
        foreach (var (name, count) in after)
        {
            int was = before.GetValueOrDefault(name);
            if (was == count) continue;
            if (!MadeOnFirstUse.Contains(name) || count < was) return false;
        }
        foreach (var name in before.Keys)
            if (!after.ContainsKey(name)) return false;
        return true;
    }

    private static Dictionary<string, int> LevelNames(Transform root)
    {
        var names = new Dictionary<string, int>();
        Tally(root, names);
        return names;
    }

    private static void Tally(Transform node, Dictionary<string, int> names)
    {
        names[node.Owner.Name] = names.GetValueOrDefault(node.Owner.Name) + 1;
        for (int i = 0; i < node.ChildCount; i++) Tally(node.GetChild(i), names);
    }
}
