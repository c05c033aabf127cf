using System.Numerics;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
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

    /// <summary>The star the pill and the reward show.</summary>
    public static readonly Sprite Star = new(GeneratedIcons.Star);

    /// <summary>Builds the pill (shown only while the framework runs) under <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject parent)
    {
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
}
