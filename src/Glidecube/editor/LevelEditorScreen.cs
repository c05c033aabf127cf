using System.Globalization;
using System.Numerics;
using DataCore;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Editor;

/// <summary>
/// The level editor in the window. It edits a <see cref="LevelDocument"/> and shows it as the running level,
/// rebuilt after every edit, from above or from the play camera; markers over it show the control points,
/// hazards and safe points, a press picks and drags them or adds what the tool adds, and the field panel
/// edits the picked hazard's numbers. It plays the level from the start or from the picked safe point and
/// comes back as it was; a save writes the files and starts the checker on a worker thread, whose verdict
/// shows when it comes. Keys: F2 opens and closes it, F3 switches the view, F5 plays and comes back,
/// Ctrl+Z and Ctrl+Y undo and redo, Ctrl+S saves, Delete deletes the picked item, Escape drops the pick.
/// </summary>
public sealed class LevelEditorScreen : Component, IKeyHandler
{
    private readonly ResourceStore _store;
    private readonly EditorPanels _ui;
    private readonly EditorMarkers _markers;
    private LevelDocument? _document;
    private EditorTool _tool = EditorTool.Point;
    private EditorItem _picked = EditorItem.None;
    private LevelVerdict? _verdict;
    private bool _verdictShown;
    private bool _above = true;
    private bool _aboveWanted = true;
    private bool _playing;
    private bool _newAsked;
    private bool? _wide;
    private bool _framed;
    private int _gesture;
    private float? _startDistance;
    private string _message = "";
    private (Vector3 Position, Quaternion Rotation) _aboveView;

    /// <summary>The document being edited, once the editor has opened.</summary>
    public LevelDocument? Document => _document;

    /// <summary>True while the editor is open (and not playing its level).</summary>
    public bool IsOpen => _ui.Root.ActiveSelf;

    /// <summary>An editor of the content in <paramref name="store"/>, on its panels, opened and closed by <paramref name="open"/>.</summary>
    public LevelEditorScreen(ResourceStore store, EditorPanels ui, Button open)
    {
        _store = Given(store);
        _ui = Given(ui);
        Given(open);
        _markers = new EditorMarkers(ui.Canvas, ui.Markers);
        open.OnClick.AddListener(Toggle);
        ui.Stage.Pressed += Press;
        ui.Stage.Dragged += Drag;
        ui.Stage.Released += Release;
        foreach (var (caption, button) in ui.Buttons) button.OnClick.AddListener(() => Command(caption));
        ui.Title.OnEndEdit.AddListener(text => After(_document?.SetTitle(text) ?? EditOutcome.Refused("no level")));
        ui.Tip.OnEndEdit.AddListener(text => After(_document?.SetTip(text) ?? EditOutcome.Refused("no level")));
        for (int i = 0; i < ui.FieldInputs.Length; i++)
        {
            int row = i;
            ui.FieldInputs[i].OnEndEdit.AddListener(text => FieldEdited(row, text));
        }
    }

    /// <summary>Opens the editor (on the level being played, the first time) or, when open or playing, closes it.</summary>
    public void Toggle()
    {
        if (_playing) BackFromPlay();
        else if (IsOpen) Close();
        else Open();
    }

    /// <inheritdoc />
    public void HandleKey(in KeyEvent keyEvent)
    {
        if (keyEvent.Key == Key.F2) Toggle();
        else if (keyEvent.Key == Key.F5 && (IsOpen || _playing)) Command("PLAY");
        if (!IsOpen || Typing()) return;
        switch (keyEvent.Key)
        {
            case Key.F3: Command("VIEW"); break;
            case Key.Undo: Command("UNDO"); break;
            case Key.Redo: Command("REDO"); break;
            case Key.Save: Command("SAVE"); break;
            case Key.Delete: Command("DEL"); break;
            case Key.Escape: Pick(EditorItem.None); break;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => World.Current.Input.Keyboard.AddHandler(this);

    /// <inheritdoc />
    protected override void OnDisable() => World.Current.Input.Keyboard.RemoveHandler(this);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_verdict is { IsDone: true } && !_verdictShown)
        {
            _verdictShown = true;
            _ui.Verdict.Text = _verdict.Line;
        }
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_startDistance is { } start && LevelLoader.Instance.LoadedLevel.CubePlayer.Owner.ActiveSelf)
        {
            _startDistance = null;
            LevelLoader.Instance.LoadedLevel.CubePlayer.SetDistance(start);
        }
        if (!IsOpen || _document == null) return;
        bool wide = _ui.Canvas.Size.X > _ui.Canvas.Size.Y;
        if (wide != _wide)
        {
            _wide = wide;
            LevelEditorBuilder.Arrange(_ui, wide);
        }
        var camera = Camera.Main;
        if (camera == null) return;
        if (_above) EditorCamera.Hold(camera, _aboveView);
        _markers.Place(camera, _document.Level, _picked);
    }

    // The game's own menus and HUD would stand over the level being edited; they are hidden while it is, and
    // show again to play it.
    private void ShowGameScreens(bool show)
    {
        var roots = Owner.Scene?.RootObjects;
        if (roots == null) return;
        foreach (var root in roots)
            if (root.Name is "Menus" or "HUD" && root.GetComponent<Canvas>() is { } canvas) canvas.Enabled = show;
    }

    private void Open()
    {
        if (_document == null)
        {
            var levels = Scriptables.Require<LevelsCollection>();
            int index = Math.Clamp(LevelLoader.Instance.LoadedLevelIndex, 0, levels.LevelFiles.Count - 1);
            try
            {
                _document = LevelDocument.Open(_store, levels.LevelFiles[index]);
            }
            catch (Exception e) when (e is LevelFormatException or ArgumentException)
            {
                _document = LevelDocument.New();
                _message = "a new level: the level being played does not open: " + e.Message;
            }
        }
        _ui.Root.SetActive(true);
        ShowGameScreens(false);
        _framed = false;
        ShowLevel();
    }

    private void Close()
    {
        _ui.Root.SetActive(false);
        ShowGameScreens(true);
        SetView(above: false);
    }

    private void Command(string caption)
    {
        if (_document == null) return;
        if (caption != "NEW") _newAsked = false;
        switch (caption)
        {
            case "PICK": _tool = EditorTool.Select; break;
            case "POINT": _tool = EditorTool.Point; break;
            case "BAR": _tool = EditorTool.Bar; break;
            case "CIRCLE": _tool = EditorTool.Circle; break;
            case "LINE": _tool = EditorTool.Line; break;
            case "PAIR": _tool = EditorTool.TwoSided; break;
            case "SAFE": _tool = EditorTool.SafePoint; break;
            case "LOOK": After(_document.SetGround(_document.Level.Ground switch { GroundKind.Grass => GroundKind.Sand, GroundKind.Sand => GroundKind.Water, _ => GroundKind.Grass })); return;
            case "DEL": Delete(); break;
            case "UNDO": After(_document.Undo() ? "undone" : "nothing to undo"); break;
            case "REDO": After(_document.Redo() ? "redone" : "nothing to redo"); break;
            case "VIEW": SetView(!_above); break;
            case "PLAY": if (_playing) BackFromPlay(); else Play(); return;
            case "SAVE": Save(); break;
            case "NEW": New(); break;
        }
        ShowTexts();
    }

    private void New()
    {
        if (_document!.IsUnsaved && !_newAsked)
        {
            _newAsked = true;
            _message = "this level has unsaved edits: press NEW again to drop them";
            return;
        }
        _newAsked = false;
        _document = LevelDocument.New();
        _picked = EditorItem.None;
        _verdict = null;
        _ui.Verdict.Text = "";
        _framed = false;
        After("a new level");
    }

    private void Play()
    {
        if (_document == null) return;
        _playing = true;
        _ui.Root.SetActive(false);
        ShowGameScreens(true);
        SetView(above: false);
        LevelLoader.Instance.LoadLevel(_document.Level);
        // From the picked safe point, once the cube has taken its first frame on the new track.
        _startDistance = _picked.Kind == EditorItemKind.SafePoint && _picked.Index < _document.Level.SafePoints.Count
            ? _document.Track.ClosestDistance(_document.Level.SafePoints[_picked.Index])
            : null;
    }

    private void BackFromPlay()
    {
        _playing = false;
        _startDistance = null;
        _ui.Root.SetActive(true);
        ShowGameScreens(false);
        _framed = false;
        ShowLevel();
    }

    // The view from above is framed on the track when the editor opens, on a new level, on a switch of view
    // and back from playing, and stays put while the designer edits, so what is under the pointer stays there.
    private void SetView(bool above, bool reframe = true)
    {
        if (IsOpen) _aboveWanted = above;
        _above = above && IsOpen;
        var camera = Camera.Main;
        if (camera == null) return;
        EditorCamera.Follow(camera, follow: !_above);
        if (!_above) return;
        if (_document != null && (reframe || !_framed))
        {
            _aboveView = EditorCamera.Above(_document.Track, camera, (float)Screen.Width / Screen.Height);
            _framed = true;
        }
    }

    private void Save()
    {
        var document = _document!;
        try
        {
            var roots = EditorContent.Roots(_store);
            var name = LevelSaver.Save(roots[0], document.ContentName, document.Text);
            for (int i = 1; i < roots.Count; i++) LevelSaver.SaveAs(roots[i], name, document.Text);
            document.MarkSaved(name, document.Text);
            _message = roots.Count > 1 ? $"saved as {name}.json, in {roots[1]} too" : $"saved as {name}.json";
            _verdict = LevelVerdict.Start(_store.Root, document.Text, System.IO.Path.GetFileName(name) + ".json");
            _verdictShown = false;
            _ui.Verdict.Text = "checking ...";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            _message = "not saved: " + e.Message;
        }
    }

    private void Delete()
    {
        var document = _document!;
        var outcome = _picked.Kind switch
        {
            EditorItemKind.Point => document.DeletePoint(_picked.Index),
            EditorItemKind.Hazard => document.DeleteHazard(_picked.Index),
            EditorItemKind.SafePoint => document.DeleteSafePoint(_picked.Index),
            _ => EditOutcome.Refused("pick something to delete"),
        };
        if (outcome.Applied) _picked = EditorItem.None;
        After(outcome);
    }

    private void Press(Vector2 pixel)
    {
        var camera = Camera.Main;
        if (_document == null || camera == null) return;
        var hit = _markers.HitTest(camera, _document.Level, pixel);
        _gesture++;
        if (hit.Kind != EditorItemKind.None || _tool == EditorTool.Select)
        {
            Pick(hit);
            return;
        }
        if (EditorCamera.Ground(camera, pixel, 0f) is not { } ground) return;
        var document = _document;
        var outcome = _tool switch
        {
            EditorTool.Point => document.AddPoint(ground),
            EditorTool.SafePoint => document.AddSafePoint(ground),
            EditorTool.Bar => document.AddHazard(HazardKindName.Bar, ground),
            EditorTool.Circle => document.AddHazard(HazardKindName.Circle, ground),
            EditorTool.Line => document.AddHazard(HazardKindName.Line, ground),
            _ => document.AddHazard(HazardKindName.TwoSided, ground),
        };
        if (outcome.Applied)
            _picked = _tool switch
            {
                EditorTool.Point => new EditorItem(EditorItemKind.Point, document.Level.Track.Points.Count - 1),
                EditorTool.SafePoint => new EditorItem(EditorItemKind.SafePoint, document.Level.SafePoints.Count - 1),
                _ => new EditorItem(EditorItemKind.Hazard, document.Level.Hazards.Count - 1),
            };
        After(outcome);
    }

    private void Drag(Vector2 pixel)
    {
        var camera = Camera.Main;
        if (_document == null || camera == null || _picked.Kind == EditorItemKind.None) return;
        var at = EditorMarkers.PositionOf(_document.Level, _picked);
        if (EditorCamera.Ground(camera, pixel, at.Y) is not { } ground) return;
        var gesture = "drag " + _gesture.ToString(CultureInfo.InvariantCulture);
        After(_picked.Kind switch
        {
            EditorItemKind.Point => _document.MovePoint(_picked.Index, ground, gesture),
            EditorItemKind.Hazard => _document.MoveHazard(_picked.Index, ground, gesture),
            _ => _document.MoveSafePoint(_picked.Index, ground, gesture),
        });
    }

    private void Release() => _document?.EndGesture();

    private void FieldEdited(int row, string text)
    {
        if (_document == null || _picked.Kind != EditorItemKind.Hazard) return;
        var fields = HazardFields.Of(_document.Level.Hazards[_picked.Index]);
        if (row >= fields.Length) return;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            After(EditOutcome.Refused($"hazards[{_picked.Index}].{fields[row].Name}: expected a number, got '{text}'"));
            return;
        }
        After(_document.SetHazardField(_picked.Index, fields[row].Name, value));
    }

    private void After(EditOutcome outcome) => After(outcome.Applied ? outcome.Message : "refused: " + outcome.Message, outcome.Applied);

    private void After(string message, bool changed = true)
    {
        _message = message;
        if (_document != null && !EditorMarkers.Exists(_document!.Level, _picked)) _picked = EditorItem.None;
        if (changed) ShowLevel();
        else ShowTexts();
    }

    private void Pick(EditorItem item)
    {
        _picked = item;
        ShowFields();
        ShowTexts();
    }

    // The document's level becomes the running one, drawn as the game draws it.
    private void ShowLevel()
    {
        if (_document == null) return;
        LevelLoader.Instance.LoadLevel(_document.Level);
        SetView(_aboveWanted, reframe: false);
        ShowFields();
        ShowTexts();
    }

    private void ShowTexts() => _ui.ShowStatus(_document!, _tool, _above, _message);

    private void ShowFields() =>
        _ui.ShowFields(_document != null && _picked.Kind == EditorItemKind.Hazard && EditorMarkers.Exists(_document.Level, _picked) ? _document.Level : null, _picked.Index);

    private bool Typing()
    {
        foreach (var input in _ui.FieldInputs)
            if (input.IsFocused) return true;
        return _ui.Title.IsFocused || _ui.Tip.IsFocused;
    }
}
