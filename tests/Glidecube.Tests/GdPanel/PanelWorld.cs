using System.Numerics;
using DataCore;
using Gameplay.GdPanel;
using Gameplay.GdPanel.Static;
using Gameplay.GdPanel.UiGdPanel;
using Gameplay.GdPanel.UiGdPanel.Categories;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Engine;

namespace Glidecube.Tests.GdPanel;

/// <summary>
/// A headless scene with an event system, the design panel as the game builds it and whatever objects a test
/// adds, with taps and typing delivered through the real input path.
/// </summary>
internal sealed class PanelWorld : IDisposable
{
    private readonly TempPreferences _preferences = new();

    public PanelWorld(Action build, bool editor = false)
    {
        Host = new HeadlessHost(editor: editor);
        Host.World.Scenes.Register("Panel Test", _ =>
        {
            new SceneObject("Event System").AddComponent<EventSystem>();
            Panel = GameDesignPanelBuilder.Build(ResourceStore.Default, null, editor);
            build();
        });
        Host.World.Scenes.Load("Panel Test");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameDesignPanel Panel { get; private set; } = null!;

    /// <summary>Opens the panel (with extra data assets if given) and runs the frame, so old parts are gone.</summary>
    public void Open(List<DataAsset>? additional = null)
    {
        Panel.ShowPanel(additional);
        Host.Step();
    }

    /// <summary>The paths of the category buttons on screen, in listing order.</summary>
    public List<string> ShownCategories()
    {
        var shown = new List<string>();
        foreach (var c in Panel.CategoriesRoot!.Owner.GetComponentsInChildrenList<BaseGDPanelCategory>())
            if (c.Owner.ActiveInHierarchy) shown.Add(c.Path);
        return shown;
    }

    /// <summary>The titles of the groups on screen, in order.</summary>
    public List<string> ShownGroups()
    {
        var shown = new List<string>();
        foreach (var g in Panel.ElementsRoot!.Owner.GetComponentsInChildrenList<GDPanelGroup>())
            if (g.Owner.ActiveInHierarchy) shown.Add(g.Title);
        return shown;
    }

    /// <summary>The elements on screen as "group title: member", in order.</summary>
    public List<string> ShownElements()
    {
        var shown = new List<string>();
        foreach (var e in Panel.ElementsRoot!.Owner.GetComponentsInChildrenList<GDPanelElement>())
            if (e.Owner.ActiveInHierarchy) shown.Add(e.Owner.Transform.Parent!.Owner.GetComponent<GDPanelGroup>()!.Title + ": " + e.Description);
        return shown;
    }

    /// <summary>The element for a member of an object, shown or not.</summary>
    public T Element<T>(object origin, string member) where T : GDPanelElement
    {
        foreach (var e in Panel.ElementsRoot!.Owner.GetComponentsInChildrenList<T>())
            if (ReferenceEquals(e.Origin, origin) && e.Source == member) return e;
        throw new InvalidOperationException($"The panel has no {typeof(T).Name} for {member} of {origin}.");
    }

    public List<T> Elements<T>() where T : GDPanelElement => Panel.ElementsRoot!.Owner.GetComponentsInChildrenList<T>();

    /// <summary>Clicks the category button of a path.</summary>
    public void Enter(string path) => Tap(Panel.PathToCategory[path]);

    public void Tap(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"'{target.Name}' is not on screen, so it cannot be tapped.");
        UiSystem.Of(Host.World).Prepare();
        var pixel = target.GetComponent<UiRect>()!.ScreenRect.Center;
        Tap(pixel);
    }

    public void Tap(Vector2 pixel)
    {
        Host.Press(pixel);
        Host.Step();
        Host.Release(pixel);
        Host.Step();
    }

    /// <summary>Opens a number element's editor with a tap, types <paramref name="text"/> over its text and ends the edit with <paramref name="end"/>.</summary>
    public void Type(GDPanelElementInputField element, string text, Key end = Key.Enter)
    {
        Tap(element.EditButton!.Owner);
        Assert.True(element.IsEditingNow && element.InputField!.IsFocused, $"The editor of {element.Source} did not open focused.");
        var keyboard = Host.World.Input.Keyboard;
        keyboard.Press(Key.End);
        for (int i = element.InputField.Text.Length; i > 0; i--) keyboard.Press(Key.Backspace);
        keyboard.Type(text);
        keyboard.Press(end);
        Host.Step();
    }

    /// <summary>As a designer types: a tap on the value, the characters, then <paramref name="end"/>; nothing cleared first.</summary>
    public void TypeOver(GDPanelElementInputField element, string text, Key end = Key.Enter)
    {
        Tap(element.EditButton!.Owner);
        Assert.True(element.IsEditingNow && element.InputField!.IsFocused, $"The editor of {element.Source} did not open focused.");
        var keyboard = Host.World.Input.Keyboard;
        keyboard.Type(text);
        keyboard.Press(end);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        _preferences.Dispose();
    }
}
