/*
 * Checks the colour theme: how a hue becomes a colour, when a new one is drawn, and how the
 * colourer components apply it. PinHues replaces the theme's random source with a fixed list so
 * that expected colours can be computed. The colourer tests build an object by kind, with
 * AddPaintable adding the component to be coloured and Painted the colourer, then step the host
 * and read the colour back.
 */
using Colorer;
using Glidecube.Engine;

namespace Glidecube.Tests.Gameplay;

public class ColourThemeTests
{
    /// <summary>Makes the current world's theme draw the given hues in turn (the last one repeats).</summary>
    private static void PinHues(params float[] hues)
    {
        // The counter lives on in the closure and moves with each draw; Math.Min holds it at the
        // last hue. With 0.2 and 0.6, a third draw gives 0.6 again.
        int next = 0;
        ColorCreator.NextHue = () => hues[Math.Min(next++, hues.Length - 1)];
    }

    private static void AssertColor(Color expected, Color actual)
    {
        // The largest difference of the four channels decides, so a single wrong channel is enough
        // to fail.
        float worst = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)),
            MathF.Max(MathF.Abs(expected.B - actual.B), MathF.Abs(expected.A - actual.A)));
        Assert.True(worst < 1e-5f, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Hues 0 and 1 are both red because the circle closes. For 0.75, six times the hue is 4.5,
    /// halfway from blue at 4 to magenta at 5, so red is 0.5 and blue stays full.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(1f / 6f, 1f, 1f, 0f)]
    [InlineData(1f / 3f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, 1f, 1f)]
    [InlineData(2f / 3f, 0f, 0f, 1f)]
    [InlineData(0.75f, 0.5f, 0f, 1f)]
    public void A_hue_becomes_the_fully_saturated_bright_opaque_colour(float hue, float r, float g, float b)
    {
        using var host = new HeadlessHost();
        PinHues(hue);

        AssertColor(new Color(r, g, b, 1f), ColorCreator.Color);
    }

    [Fact]
    public void Every_level_load_draws_a_new_colour_and_announces_it()
    {
        // The session loads its first level while it is being built, so the hues must be pinned in
        // setUp; that load uses up 0.1.
        using var session = new GameSession(setUp: () => PinHues(0.1f, 0.4f, 0.7f));
        AssertColor(Color.FromHsv(0.1f, 1, 1), ColorCreator.Color);
        int announced = 0;
        // The listener joins after the first load, so it counts only the reload and the next
        // level.
        ColorCreator.OnColorChanged += () => announced++;

        session.Loader.ReloadLevel(false);
        AssertColor(Color.FromHsv(0.4f, 1, 1), ColorCreator.Color);
        session.Loader.LoadNextLevel(false);
        AssertColor(Color.FromHsv(0.7f, 1, 1), ColorCreator.Color);

        Assert.Equal(2, announced);
    }

    [Fact]
    public void A_retry_normally_brings_another_colour()
    {
        // The hues are not pinned here, because the theme's own draw is what is being tested.
        using var session = new GameSession();
        var colours = new HashSet<Color> { ColorCreator.Color };

        for (int i = 0; i < 5; i++)
        {
            session.Loader.ReloadLevel(true);
            colours.Add(ColorCreator.Color);
        }

        // The first colour and the five reloads make six. Equal colours would merge in the set and
        // lower the count.
        Assert.Equal(6, colours.Count);
        Assert.All(colours, c => Assert.Equal(1f, c.ToHsv().S, 1e-4f));
    }

    /// <summary>
    /// The flag says whether that kind follows later colour changes; the kinds marked false keep
    /// the colour they were first given.
    /// </summary>
    public static TheoryData<string, bool> Colourers => new()
    {
        { "image", true },
        { "text", true },
        { "line", false },
        { "mesh", false },
        { "particles", false },
    };

    /// <summary>
    /// Adds the colourer at once but returns the colour as a function, so it is read when asked
    /// for. That function needs the component from AddPaintable and would fail on a bare object. A
    /// line is read at its middle.
    /// </summary>
    private static (Component Colourer, Func<Color> Painted) Painted(string kind, SceneObject o) => kind switch
    {
        "image" => (o.AddComponent<ImageColorer>(), () => o.GetComponent<Image>()!.Color),
        "text" => (o.AddComponent<TextColorer>(), () => o.GetComponent<Label>()!.Color),
        "line" => (o.AddComponent<LineColorer>(), () => o.GetComponent<LineRenderer>()!.ColorAt(0.5f)),
        "mesh" => (o.AddComponent<MeshColorer>(), () => o.GetComponent<MeshRenderer>()!.Color),
        _ => (o.AddComponent<ParticleColorer>(), () => o.GetComponent<ParticleSystem>()!.StartColor),
    };

    private static void AddPaintable(string kind, SceneObject o)
    {
        switch (kind)
        {
            case "image": o.AddComponent<Image>().Color = Color.Gray; break;
            case "text": o.AddComponent<Label>().Color = Color.Gray; break;
            case "line":
                // The ends differ, so before painting the middle is neither end's colour, and a
                // match with the theme can only come from the colourer.
                var line = o.AddComponent<LineRenderer>();
                line.StartColor = Color.Black;
                line.EndColor = Color.Gray;
                break;
            case "mesh": o.AddComponent<MeshRenderer>().Color = Color.Gray; break;
            default: o.AddComponent<ParticleSystem>().StartColor = Color.Gray; break;
        }
    }

    [Theory]
    [MemberData(nameof(Colourers))]
    public void A_colourer_paints_its_object_on_its_first_frame_and_only_ui_colourers_follow_later_changes(string kind, bool follows)
    {
        using var session = new GameSession(setUp: () => PinHues(0.2f, 0.6f));
        // The real reader is assigned inside the template's builder; this initial value only
        // satisfies the compiler until then.
        Func<Color> painted = () => default;
        new Template("Painted", o =>
        {
            // The component goes on before its colourer, so the colourer has something to paint.
            AddPaintable(kind, o);
            painted = Painted(kind, o).Painted;
        }).Instantiate(null);
        var first = ColorCreator.Color;

        session.Host.Step();
        AssertColor(first, painted());

        session.Loader.ReloadLevel(false);
        session.Host.Step();
        // The reload moves the theme from hue 0.2 to 0.6. Colourers that do not follow must still
        // show the first colour.
        AssertColor(follows ? ColorCreator.Color : first, painted());
    }

    public static TheoryData<string> Kinds => new("image", "text", "line", "mesh", "particles");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_colourer_without_its_component_does_nothing_and_says_nothing(string kind)
    {
        using var session = new GameSession();
        using var log = Log.Capture();
        // AddPaintable is skipped, so the object carries nothing but the colourer, and the
        // returned reader is dropped unused.
        var bare = new Template("Bare", o => Painted(kind, o)).Instantiate(null);

        session.Host.Run(2);
        // The reload sends a colour change to the bare colourer as well, which covers the later
        // path besides the first frame.
        session.Loader.ReloadLevel(false);
        session.Host.Run(2);

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
        // One component left means that the colourer neither adds the missing one nor removes
        // itself.
        Assert.Single(bare.Components);
    }

    [Fact]
    public void A_mesh_colourer_paints_only_its_own_renderer()
    {
        using var host = new HeadlessHost();
        PinHues(0.55f);
        // This renderer has no colourer and must keep its gray while the other one is painted.
        var plain = new SceneObject("Plain").AddComponent<MeshRenderer>();
        plain.Color = Color.Gray;
        var painted = new Template("Painted", o =>
        {
            o.AddComponent<MeshRenderer>().Color = Color.Gray;
            o.AddComponent<MeshColorer>();
        }).Instantiate(null).GetComponent<MeshRenderer>()!;

        host.Step();

        AssertColor(ColorCreator.Color, painted.Color);
        Assert.Equal(Color.Gray, plain.Color);
    }
}
