using System.Numerics;
using Glidecube.Engine;
using Hearth.Interface;
using Hearth.Miscellaneous;
using Hearth.Systems.Progress;

namespace UI;

/// <summary>
/// Builds the XP balance under the coins: a pill with a star and the amount of the framework's XP,
/// counted smoothly; and the reward of XP for each won level, which rises as a star from the pill.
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

    /// <summary>Builds the pill (shown only while the framework runs) under <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        NamedSprites.Register(StarName, Star);
        var holder = MenuKit.Element("XP", parent.Transform);
        holder.FillParent();
        var pill = MenuKit.Element("XP Pill", holder.Transform);
        pill.Pivot = TopRight;
        pill.Place(TopRight, new Vector2(250, 92), new Vector2(-36, -360));
        MenuKit.Rounded(pill.Owner, Panel, 46);
        var star = MenuKit.Element("Star", pill.Transform);
        star.Place(Left, new Vector2(72, 72), new Vector2(52, 0));
        MenuKit.Picture(star.Owner, Star);
        var amount = MenuKit.Element("Amount", pill.Transform);
        amount.AnchorMin = Vector2.Zero;
        amount.AnchorMax = Vector2.One;
        amount.SizeDelta = new Vector2(-120, 0);
        amount.AnchoredPosition = new Vector2(36, 0);
        MenuKit.Text(amount.Owner, "", 52, Color.White, Alignment.Right);
        amount.Owner.AddComponent<PrototypeTextCounter>().Author(TypeReference.Of<XP>(), suffix: " XP");
        holder.Owner.AddComponent<XpForWin>().Author(pill.Owner, star);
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
