using System.Numerics;
using Glidecube.Engine;
using Hearth.Interface;
using Hearth.Miscellaneous;
using Hearth.Systems.Progress;

namespace UI;

/// <summary>
/// Builds the XP balance under the coins: a pill with a star, the amount of the framework's XP counted
/// smoothly against the next progress level's, and a bar of the way there; the reward of XP for each won
/// level, which rises as a star from the pill; and the banner of each progress level it opens.
/// </summary>
public static class XpPill
{
    private static readonly Color Panel = new(0.05f, 0.08f, 0.16f, 0.35f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>The name the rewards' settings give the star.</summary>
    public const string StarName = "star";

    /// <summary>The star the pill and the reward show.</summary>
    public static readonly Sprite Star = DrawStar();

    /// <summary>
    /// Builds the pill (shown only while the framework runs) under <paramref name="parent"/>, or in
    /// <paramref name="column"/> (a layout that places it) when one is given.
    /// </summary>
    public static SceneObject Build(SceneObject parent, Transform? column = null)
    {
        NamedSprites.Register(StarName, Star);
        var holder = MenuKit.Element("XP", parent.Transform);
        holder.FillParent();
        UiRect pill;
        if (column != null)
        {
            pill = MenuKit.Sized("XP Pill", column, new Vector2(340, 76));
        }
        else
        {
            pill = MenuKit.Element("XP Pill", holder.Transform);
            pill.Pivot = TopRight;
            pill.Place(TopRight, new Vector2(340, 76), new Vector2(-36, -360));
        }
        MenuKit.Rounded(pill.Owner, Panel, 38);
        var star = MenuKit.Element("Star", pill.Transform);
        star.Place(Left, new Vector2(60, 60), new Vector2(40, 0));
        MenuKit.Picture(star.Owner, Star);
        var amount = MenuKit.Element("Amount", pill.Transform);
        amount.AnchorMin = Vector2.Zero;
        amount.AnchorMax = Vector2.One;
        amount.SizeDelta = new Vector2(-86, 0);
        amount.AnchoredPosition = new Vector2(29, 0);
        MenuKit.Text(amount.Owner, "", MenuKit.SmallestText, Color.White, Alignment.Right);
        var counter = amount.Owner.AddComponent(new PrototypeTextCounter { resourceType = TypeReference.Of<XP>(), suffix = " XP" });
        var bar = MenuKit.Element("Next Level", pill.Transform);
        bar.AnchorMin = new Vector2(0.25f, 0f);
        bar.AnchorMax = new Vector2(0.9f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0, 8);
        bar.AnchoredPosition = new Vector2(0, 8);
        MenuKit.Rounded(bar.Owner, Color.White.WithAlpha(0.25f), 4);
        var fill = MenuKit.Element("Fill", bar.Transform);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SizeDelta = Vector2.Zero;
        fill.Pivot = Vector2.Zero;
        MenuKit.Rounded(fill.Owner, new Color(1f, 0.8f, 0.16f), 4);
        pill.Owner.AddComponent(new XpProgress(counter, fill));
        holder.Owner.AddComponent(new XpForWin(pill.Owner, star));
        LevelUpBanner.Build(holder.Transform);
        return holder.Owner;
    }

    // Five points round a pentagon, each a triangle, so every shape is convex.
    private static Sprite DrawStar()
    {
        var centre = new Vector2(0.5f, 0.53f);
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (int k = 0; k < 5; k++)
        {
            float a = -MathF.PI / 2 + k * 2 * MathF.PI / 5;
            outer[k] = centre + 0.46f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            float b = a + MathF.PI / 5;
            inner[k] = centre + 0.19f * new Vector2(MathF.Cos(b), MathF.Sin(b));
        }
        var gold = new Color(1f, 0.8f, 0.16f);
        var raster = new IconRaster().Polygon(gold, inner);
        for (int k = 0; k < 5; k++) raster.Polygon(gold, [inner[(k + 4) % 5], outer[k], inner[k]]);
        return raster.ToSprite("star", MenuIcons.Size);
    }
}
