using System.Globalization;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// Reads the UI model of a prepared frame for what a player sees: every shown button and every shown text
/// outside a button, in window pixels, clipped like the drawing is, less whatever a screen-wide backdrop
/// drawn later hides: an opaque one, or the dimming one of a modal panel, which takes every press. Then tells what is wrong with their layout: a box past the window's edges,
/// two boxes over each other, text under the smallest readable size, a line of text longer than its box or
/// wrapped text taller than it
/// (measured with the world's font metrics: headless, a fixed advance of about the real font's).
/// </summary>
public static class LayoutCheck
{
    /// <summary>The smallest text, in pixels, that reads at arm's length.</summary>
    public const float SmallestTextPixels = 14f;

    /// <summary>
    /// One thing on screen: a button, a text, or (<see cref="Member"/>) a box a row or column places, such
    /// as a pill of the top bar, which nothing outside it may cover.
    /// </summary>
    public sealed record Item(string Path, Rect Box, bool Interactive, float TextPixels, Button? Button, float TextWidth = 0,
        SceneObject? Owner = null, bool Member = false, bool WrapsPastBox = false, string? LabelFault = null);

    /// <summary>What a player sees of the UI, in drawing order.</summary>
    public static List<Item> VisibleItems(World world)
    {
        UiSystem.Of(world).Prepare();
        var canvases = world.FindAll<Canvas>().FindAll(c => c.Owner.Transform.Parent == null || c.Owner.Transform.Parent.Owner.GetComponentInParent<Canvas>() == null);
        canvases.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
        var items = new List<Item>();
        foreach (var canvas in canvases)
            Visit(UiSystem.Of(world), canvas.Owner, canvas.ScaleFactor, 1f, new Rect(0, 0, Screen.Width, Screen.Height), "", items, isRoot: true);
        return items;
    }

    /// <summary>Every layout fault of the items, one line each; empty when the layout is sound.</summary>
    public static List<string> Problems(IReadOnlyList<Item> items)
    {
        var problems = new List<string>();
        const float slack = 0.5f;
        foreach (var item in items)
        {
            var b = item.Box;
            if (b.X < -slack || b.Y < -slack || b.X + b.Width > Screen.Width + slack || b.Y + b.Height > Screen.Height + slack)
                problems.Add($"{item.Path} at {b} reaches past the {Screen.Width}x{Screen.Height} window.");
            if (item.TextWidth > b.Width + 1f)
                problems.Add($"{item.Path}'s text runs {item.TextWidth.ToString("0", CultureInfo.InvariantCulture)} px wide, past its {b.Width.ToString("0", CultureInfo.InvariantCulture)} px box.");
            if (item.LabelFault != null) problems.Add($"{item.Path}: {item.LabelFault}");
            if (item.WrapsPastBox)
                problems.Add($"{item.Path}'s text wraps onto more lines than its {b.Width.ToString("0", CultureInfo.InvariantCulture)}x{b.Height.ToString("0", CultureInfo.InvariantCulture)} px box holds.");
            if (!item.Member && item.TextPixels < SmallestTextPixels)
                problems.Add($"{item.Path} is {item.TextPixels.ToString("0.0", CultureInfo.InvariantCulture)} px tall, under {SmallestTextPixels} px.");
        }
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
            {
                if (Within(items[i], items[j]) || Within(items[j], items[i])) continue;
                var overlap = Rect.Intersect(items[i].Box, items[j].Box);
                if (overlap.Width > 1f && overlap.Height > 1f)
                    problems.Add($"{items[i].Path} at {items[i].Box} overlaps {items[j].Path} at {items[j].Box}.");
            }
        return problems;
    }

    // A text in a pill, a pill in a column: the inner one belongs to the outer member.
    private static bool Within(Item inner, Item outer)
    {
        if (!outer.Member || inner.Owner == null || outer.Owner == null) return false;
        for (var t = inner.Owner.Transform.Parent; t != null; t = t.Parent)
            if (ReferenceEquals(t.Owner, outer.Owner)) return true;
        return false;
    }

    // The smallest shown text at or under the object, in pixels; infinite when it shows none.
    private static float SmallestLabel(SceneObject o, float scale)
    {
        if (!o.ActiveInHierarchy) return float.PositiveInfinity;
        float smallest = float.PositiveInfinity;
        if (o.GetComponent<Label>() is { IsActiveAndEnabled: true } label && label.Text.Length > 0 && label.Color.A > 0.05f)
            smallest = label.FontSize * scale;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            smallest = MathF.Min(smallest, SmallestLabel(child, scale * child.Transform.LocalScale.Y));
        }
        return smallest;
    }

    // The first shown label at or under a button whose text does not fit its own box, said in words; null when all fit.
    private static string? LabelFault(UiSystem ui, SceneObject o, float scale)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.GetComponent<Label>() is { IsActiveAndEnabled: true } label && label.Text.Length > 0 && label.Color.A > 0.05f)
        {
            float box = label.Owner.GetComponent<UiRect>()!.ScreenRect.Width;
            float width = label.Wrap ? 0f : ui.FontMetrics.MeasureWidth(label.Text, label.FittedFontSize(ui)) * scale;
            if (width > box + 1f)
                return $"its text '{label.Text}' runs {width.ToString("0", CultureInfo.InvariantCulture)} px wide, past its {box.ToString("0", CultureInfo.InvariantCulture)} px box";
            if (label.Wrap && !label.TextFits(ui)) return $"its text '{label.Text}' wraps onto more lines than its box holds";
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (LabelFault(ui, child, scale * child.Transform.LocalScale.Y) is { } fault) return fault;
        }
        return null;
    }

    private static void Visit(UiSystem ui, SceneObject o, float scaleFactor, float scale, Rect clip, string path, List<Item> items, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        path = isRoot ? o.Name : path + "/" + o.Name;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled && group.Alpha <= 0.01f) return;
        if (!isRoot) scale *= o.Transform.LocalScale.Y;
        var rect = o.GetComponent<UiRect>();
        var box = rect != null && !isRoot ? rect.ScreenRect : new Rect(0, 0, Screen.Width, Screen.Height);
        var clipped = Rect.Intersect(box, clip);

        var image = o.GetComponent<Image>();
        if (image != null && image.IsActiveAndEnabled && image.RaycastTarget && image.Color.A * image.Tint.A >= 0.5f
            && box.X <= 0.5f && box.Y <= 0.5f && box.X + box.Width >= Screen.Width - 0.5f && box.Y + box.Height >= Screen.Height - 0.5f)
            items.Clear();

        var button = o.GetComponent<Button>();
        if (button != null && button.IsActiveAndEnabled)
        {
            // A button's own words (the captions under the corner tiles) must read as well as any text.
            if (clipped.Width > 0 && clipped.Height > 0)
                items.Add(new Item(path, clipped, true, SmallestLabel(o, scaleFactor * scale), button, Owner: o, LabelFault: LabelFault(ui, o, scaleFactor * scale)));
            return;
        }
        if (!isRoot && o.Transform.Parent?.Owner.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } && clipped.Width > 0 && clipped.Height > 0)
            items.Add(new Item(path, clipped, false, 0, null, Owner: o, Member: true));
        var label = o.GetComponent<Label>();
        if (label != null && label.IsActiveAndEnabled && !string.IsNullOrEmpty(label.Text) && label.Color.A > 0.05f && clipped.Width > 0 && clipped.Height > 0)
        {
            // The size it is drawn at, which the UI's text scale may have grown past the authored one.
            float size = label.FittedFontSize(ui);
            float width = label.Wrap ? 0f : ui.FontMetrics.MeasureWidth(label.Text, size) * scaleFactor * scale;
            items.Add(new Item(path, clipped, false, size * scaleFactor * scale, null, width, o, WrapsPastBox: label.Wrap && !label.TextFits(ui)));
        }

        if (o.GetComponent<RectClip>() is { IsActiveAndEnabled: true }) clip = clipped;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(ui, t.GetChild(i).Owner, scaleFactor, scale, clip, path, items, isRoot: false);
    }
}
