using System.Globalization;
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
    /// <summary>The tip on a level with rotating bars only.</summary>
    public const string BarsTip = "Dodge the bars!";

    /// <summary>The tip on a level with sliding cubes only.</summary>
    public const string CubesTip = "Mind the sliding cubes!";

    /// <summary>The tip on a level with both.</summary>
    public const string BothTip = "Dodge the bars and cubes!";

    /// <summary>The tip on a level without hazards.</summary>
    public const string ClearTip = "A clear road: reach the flag!";

    private readonly Label _number;
    private readonly Label _title;
    private readonly Label _tip;

    /// <summary>An intro written in the three labels.</summary>
    public LevelIntro(Label number, Label title, Label tip)
    {
        _number = Given(number);
        _title = Given(title);
        _tip = Given(tip);
    }

    /// <summary>The tip for a level with or without bars and sliding cubes.</summary>
    public static string TipFor(bool bars, bool cubes) => (bars, cubes) switch
    {
        (true, true) => BothTip,
        (true, false) => BarsTip,
        (false, true) => CubesTip,
        _ => ClearTip,
    };

    /// <summary>The level number's text, "LEVEL 1" for index 0.</summary>
    public static string NumberText(int levelIndex) => "LEVEL " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => LevelLoader.OnLevelLoaded -= Init;

    private void Init()
    {
        var loader = LevelLoader.Instance;
        var level = loader.LoadedLevel;
        _number.Text = NumberText(loader.LoadedLevelIndex);
        _title.Text = level.Name.ToUpperInvariant();
        if (level.Tip != null)
        {
            _tip.Text = level.Tip;
            return;
        }
        var root = level.Owner;
        bool bars = root.GetComponentInChildren<Trap>(includeInactive: true) != null;
        bool cubes = root.GetComponentInChildren<CubeTrapLine>(includeInactive: true) != null
            || root.GetComponentInChildren<CubeTrapCircle>(includeInactive: true) != null
            || root.GetComponentInChildren<TwoSidedCubeTrap>(includeInactive: true) != null;
        _tip.Text = TipFor(bars, cubes);
    }
}
