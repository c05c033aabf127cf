using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// What a menu capture must show, read off the UI model of the same frame run headless: colours at points
/// of the rectangles the model computes, and boxes that must hold letters in their label's colour.
/// </summary>
public sealed class MenuProbes
{
    /// <summary>A window pixel and the colour drawn there.</summary>
    public sealed record Spot(string What, Vector2 Pixel, Color Expected);

    /// <summary>A label's box and its text colour: the box must hold letters in it.</summary>
    public sealed record Ink(string What, Rect Box, Color Colour, string Text);

    private readonly MenuReplica _replica;

    public MenuProbes(MenuReplica replica)
    {
        _replica = replica;
        UiSystem.Of(replica.World).Prepare();
    }

    public List<Spot> Spots { get; } = new();

    public List<Ink> Inks { get; } = new();

    /// <summary>Boxes that must hold no letters of a colour: a label the model hides, over one it shows.</summary>
    public List<Ink> Absences { get; } = new();

    /// <summary>No letters of <paramref name="hidden"/>'s colour (a label the model does not draw) in the box of the label on <paramref name="shown"/>.</summary>
    public MenuProbes Absent(string what, Label hidden, SceneObject shown)
    {
        Inks.Add(new Ink(what + " (shown)", shown.GetComponent<Label>()!.DrawnRect, shown.GetComponent<Label>()!.Color, shown.GetComponent<Label>()!.Text));
        Absences.Add(new Ink(what, shown.GetComponent<Label>()!.DrawnRect, hidden.Color, hidden.Text));
        return this;
    }

    /// <summary>A pill button's face, right of its text, and its label's letters.</summary>
    public MenuProbes Button(string name)
    {
        var button = _replica.Find(name);
        var face = Child(button, "Face").GetComponent<Image>()!;
        var r = face.DrawnRect;
        Spots.Add(new Spot(name + " face", new Vector2(r.X + r.Width * 0.93f, r.Y + r.Height * 0.5f), Drawn(face)));
        return Label(name + " label", Child(Child(button, "Face"), "Label"));
    }

    /// <summary>A plain filled shape, at a point given as fractions of its rectangle.</summary>
    public MenuProbes Fill(string what, Image image, float u, float v)
    {
        var r = image.DrawnRect;
        Spots.Add(new Spot(what, new Vector2(r.X + r.Width * u, r.Y + r.Height * v), Drawn(image)));
        return this;
    }

    /// <summary>A shape that shows through a translucent one laid over it.</summary>
    public MenuProbes Covered(string what, Image under, Image over, float u, float v)
    {
        var r = under.DrawnRect;
        var top = Drawn(over);
        Spots.Add(new Spot(what, new Vector2(r.X + r.Width * u, r.Y + r.Height * v), Color.Lerp(Drawn(under), top with { A = 1f }, top.A)));
        return this;
    }

    /// <summary>The letters of the label on the named object (or on its first child with one).</summary>
    public MenuProbes Label(string what, SceneObject holder)
    {
        var label = holder.GetComponentInChildren<Label>()!;
        Inks.Add(new Ink(what, label.DrawnRect, label.Color, label.Text));
        return this;
    }

    public MenuProbes Label(string name) => Label(name, _replica.Find(name));

    /// <summary>A picture: a few points of its sprite where the sprite is opaque and even, in the sprite's own colours.</summary>
    public MenuProbes Picture(string what, Image image)
    {
        var sprite = image.Sprite!;
        byte[] pixels = sprite.Pixels ?? throw new InvalidOperationException($"{what}: sprite '{sprite.Name}' has no pixels of its own.");
        int width = sprite.Width, height = sprite.Height;
        var r = image.DrawnRect;
        int found = 0;
        for (float v = 0.2f; v <= 0.8f && found < 3; v += 0.05f)
            for (float u = 0.2f; u <= 0.8f && found < 3; u += 0.05f)
            {
                int x = (int)(u * width), y = (int)(v * height);
                if (!Even(pixels, width, height, x, y, Math.Max(3, width / 24))) continue;
                int i = (y * width + x) * 4;
                Spots.Add(new Spot($"{what} at ({u:0.00}, {v:0.00})", new Vector2(r.X + r.Width * u, r.Y + r.Height * v),
                    Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], 255)));
                found++;
                // Spread the points out.
                u += 0.2f;
            }
        if (found == 0) throw new InvalidOperationException($"{what}: the sprite '{sprite.Name}' has no even opaque patch to probe.");
        return this;
    }

    public static SceneObject Child(SceneObject parent, string name) =>
        parent.Transform.Find(name)?.Owner ?? throw new InvalidOperationException($"'{parent.Name}' has no child '{name}'.");

    private static Color Drawn(Image image) =>
        new(image.Color.R * image.Tint.R, image.Color.G * image.Tint.G, image.Color.B * image.Tint.B, image.Color.A * image.Tint.A);

    // Opaque, and every pixel within the radius close to the middle one.
    private static bool Even(byte[] p, int width, int height, int x, int y, int radius)
    {
        int c = (y * width + x) * 4;
        if (p[c + 3] != 255) return false;
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int xx = x + dx, yy = y + dy;
                if (xx < 0 || yy < 0 || xx >= width || yy >= height) return false;
                int i = (yy * width + xx) * 4;
                if (p[i + 3] != 255) return false;
                for (int k = 0; k < 3; k++)
                    if (Math.Abs(p[i + k] - p[c + k]) > 6) return false;
            }
        return true;
    }
}
