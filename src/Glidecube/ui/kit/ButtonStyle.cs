using Glidecube.Engine;

namespace UI;

/// <summary>The two colours of a pill button: its face and the darker edge under it that makes it look raised.</summary>
internal readonly record struct ButtonStyle(Color Face, Color Edge, Color Ink)
{
    /// <summary>Paid with a rewarded video.</summary>
    public static readonly ButtonStyle Video = new(new Color(0.24f, 0.8f, 0.38f), new Color(0.13f, 0.56f, 0.25f), Color.White);

    /// <summary>The main way on: claim, buy.</summary>
    public static readonly ButtonStyle Primary = new(new Color(1f, 0.64f, 0.13f), new Color(0.84f, 0.43f, 0.05f), Color.White);

    /// <summary>The other way: retry.</summary>
    public static readonly ButtonStyle Secondary = new(new Color(0.26f, 0.54f, 0.96f), new Color(0.15f, 0.36f, 0.76f), Color.White);

    /// <summary>Small round controls on dark ground: close.</summary>
    public static readonly ButtonStyle Light = new(Color.White, new Color(0.7f, 0.73f, 0.82f), MenuColors.Ink);
}
