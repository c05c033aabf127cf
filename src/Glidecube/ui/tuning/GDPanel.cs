using System.Globalization;
using Glidecube.Engine;

namespace Zigrun.UIControllers;

/// <summary>
/// The hand-built tuning panel: five sliders write five values of <see cref="GameSettings"/> and show them,
/// a toggle shows an extra panel, and a drop-down jumps to a named scene. The third slider writes the
/// first trap's force and the fourth the coasting time, against the order of the members in GameSettings;
/// that wiring is kept as authored.
/// </summary>
public sealed class GDPanel : Component
{
    /// <summary>The scene loaded for any index past the levels.</summary>
    public const string CoreGameplay = "CoreGameplay";

    private readonly Slider _slider;
    private readonly Label _counter;
    private readonly Slider _slider2;
    private readonly Label _counter2;
    private readonly Slider _slider3;
    private readonly Label _counter3;
    private readonly Slider _slider4;
    private readonly Label _counter4;
    private readonly Slider _slider5;
    private readonly Label _counter5;
    private readonly SceneObject _adsPanel;
    private readonly SceneObject _gdPanel;
    private readonly Toggle _toggle;
    private readonly Dropdown _dropdown;
    private int _panelActive;

    /// <summary>0 while hidden, 1 while shown.</summary>
    public int PanelActive => _panelActive;

    /// <summary>The five sliders in order.</summary>
    public (Slider Basic, Slider Acceleration, Slider Trap1, Slider Inertia, Slider Trap2) Sliders => (_slider, _slider2, _slider3, _slider4, _slider5);

    /// <summary>The five counters in order.</summary>
    public (Label Basic, Label Acceleration, Label Trap1, Label Inertia, Label Trap2) Counters => (_counter, _counter2, _counter3, _counter4, _counter5);

    /// <summary>The toggle, the extra panel it shows, the drop-down and the panel itself.</summary>
    public (Toggle Toggle, SceneObject AdsPanel, Dropdown Dropdown, SceneObject Panel) Parts => (_toggle, _adsPanel, _dropdown, _gdPanel);

    /// <summary>A panel on its five slider rows, the extra panel, the panel itself, its toggle and its drop-down.</summary>
    public GDPanel((Slider Slider, Label Counter)[] rows, SceneObject adsPanel, SceneObject gdPanel, Toggle toggle, Dropdown dropdown)
    {
        if (Given(rows).Length != 5) throw new ArgumentException($"GDPanel has five sliders; got {rows.Length}.", nameof(rows));
        (_slider, _counter) = rows[0];
        (_slider2, _counter2) = rows[1];
        (_slider3, _counter3) = rows[2];
        (_slider4, _counter4) = rows[3];
        (_slider5, _counter5) = rows[4];
        _adsPanel = Given(adsPanel);
        _gdPanel = Given(gdPanel);
        _toggle = Given(toggle);
        _dropdown = Given(dropdown);
    }

    /// <summary>Shows the panel when hidden and hides it when shown.</summary>
    public void ShowPanel()
    {
        if (_panelActive == 0)
        {
            _gdPanel.SetActive(true);
            _panelActive = 1;
        }
        else if (_panelActive == 1)
        {
            _gdPanel.SetActive(false);
            _panelActive = 0;
        }
    }

    /// <summary>Basic speed.</summary>
    public void ValueChange() => Write(_slider, _counter, static (s, v) => s.BasicSpeed = v);

    /// <summary>Acceleration speed.</summary>
    public void ValueChange2() => Write(_slider2, _counter2, static (s, v) => s.AccelerationSpeed = v);

    /// <summary>Force of the first trap.</summary>
    public void ValueChange3() => Write(_slider3, _counter3, static (s, v) => s.Trap1RotationForce = v);

    /// <summary>Coasting time.</summary>
    public void ValueChange4() => Write(_slider4, _counter4, static (s, v) => s.InertiaMotionTime = v);

    /// <summary>Force of the second trap.</summary>
    public void ValueChange5() => Write(_slider5, _counter5, static (s, v) => s.Trap2RotationForce = v);

    /// <summary>Shows the extra panel exactly while the toggle is on.</summary>
    public void ToggleChanged(Toggle toggle) => _adsPanel.SetActive(toggle.IsOn);

    /// <summary>Logs the picked index and loads its scene in place of the current ones.</summary>
    public void DropdownValueChanged(Dropdown dropdown)
    {
        int index = dropdown.Value;
        Log.Info(index.ToString(CultureInfo.InvariantCulture));
        string scene = SceneFor(index, dropdown.Options.Count - 1);
        if (World.Current.Scenes.IndexOf(scene) < 0)
        {
            Log.Error($"The tuning panel's drop-down picks the scene '{scene}', which this build does not have.");
            return;
        }
        World.Current.Scenes.LoadAsync(scene);
    }

    /// <summary>The scene the drop-down of <paramref name="levels"/> levels loads for <paramref name="index"/>: a level's, or the game scene past them.</summary>
    public static string SceneFor(int index, int levels) => index >= 0 && index < levels ? LevelScene(index) : CoreGameplay;

    /// <summary>The scene that starts the game on the level at <paramref name="index"/> (from 0): "Level1" for the first.</summary>
    public static string LevelScene(int index) => "Level" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The drop-down's entries: every level's scene, then the game scene.</summary>
    public static List<string> Entries(int levels)
    {
        var entries = new List<string>(levels + 1);
        for (int i = 0; i < levels; i++) entries.Add(LevelScene(i));
        entries.Add(CoreGameplay);
        return entries;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _slider.OnValueChanged.AddListener(_ => ValueChange());
        _slider2.OnValueChanged.AddListener(_ => ValueChange2());
        _slider3.OnValueChanged.AddListener(_ => ValueChange3());
        _slider4.OnValueChanged.AddListener(_ => ValueChange4());
        _slider5.OnValueChanged.AddListener(_ => ValueChange5());
        _toggle.OnValueChanged.AddListener(_ => ToggleChanged(_toggle));
        Show(_slider, _counter);
        Show(_slider2, _counter2);
        Show(_slider3, _counter3);
        Show(_slider4, _counter4);
        Show(_slider5, _counter5);
        _dropdown.OnValueChanged.AddListener(_ => DropdownValueChanged(_dropdown));
        _gdPanel.SetActive(false);
    }

    private static void Write(Slider slider, Label counter, Action<GameSettings, float> member)
    {
        var settings = GameSettings.Data;
        if (settings != null) member(settings, slider.Value);
        Show(slider, counter);
    }

    /// <summary>A slider's value as its counter shows it: at most two decimals, so it fits beside the slider's end.</summary>
    public static string ValueText(float value) => value.ToString("0.##", CultureInfo.CurrentCulture);

    private static void Show(Slider slider, Label counter) => counter.Text = ValueText(slider.Value);
}
