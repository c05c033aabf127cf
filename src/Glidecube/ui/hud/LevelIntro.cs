using DataCore;
using GameCore;
using Glidecube.Engine;
using Traps;

namespace Controllers;

/// <summary>
/// The start screen's words about the level just loaded: its number and title, and its tip: the one its file
/// gives, or else one that fits what is on its track (bars, sliding cubes, both, or neither).
/// </summary>
public sealed class LevelIntro : Component
{
    private readonly Label _number;
    private readonly Label _title;
    private readonly Label _tip;
    private GameTexts? _texts;

    /// <summary>An intro written in the three labels.</summary>
    public LevelIntro(Label number, Label title, Label tip)
    {
        _number = Given(number);
        _title = Given(title);
        _tip = Given(tip);
    }

    /// <summary>The tip for a level with or without bars and sliding cubes.</summary>
    public static TextId TipFor(bool bars, bool cubes) => (bars, cubes) switch
    {
        (true, true) => TextId.TipBoth,
        (true, false) => TextId.TipBars,
        (false, true) => TextId.TipCubes,
        _ => TextId.TipClear,
    };

    /// <summary>The level number's text, "LEVEL 1" for index 0.</summary>
    public static string NumberText(int levelIndex) => GameTexts.Current.Format(TextId.LevelNumber, (long)levelIndex + 1);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        _texts = GameTexts.Current;
        _texts.Changed += Init;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        LevelLoader.OnLevelLoaded -= Init;
        if (_texts != null) _texts.Changed -= Init;
    }

    private void Init()
    {
        var loader = LevelLoader.Instance;
        var level = loader.LoadedLevel;
        _number.Text = NumberText(loader.LoadedLevelIndex);
        var texts = GameTexts.Current;
        _title.Text = texts.Level(level.Name).ToUpperInvariant();
        if (level.Tip != null)
        {
            _tip.Text = texts.Level(level.Tip);
            return;
        }
        var root = level.Owner;
        bool bars = root.GetComponentInChildren<Trap>(includeInactive: true) != null;
        bool cubes = root.GetComponentInChildren<CubeTrapLine>(includeInactive: true) != null
            || root.GetComponentInChildren<CubeTrapCircle>(includeInactive: true) != null
            || root.GetComponentInChildren<TwoSidedCubeTrap>(includeInactive: true) != null;
        _tip.Text = texts[TipFor(bars, cubes)];
    }
}
