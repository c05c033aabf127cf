using Glidecube.Engine;
using UI;

namespace Controllers;

/// <summary>
/// A curtain in the backdrop's colour over the whole of the menus: after a reward is taken it closes over
/// <see cref="Seconds"/>, shut <see cref="ShutSeconds"/> before the next level loads, and opens again over its start screen, so the won
/// level fades into the next instead of cutting. It takes no presses.
/// </summary>
public sealed class LevelCurtain : Component
{
    /// <summary>Real seconds the curtain takes to close, and again to open.</summary>
    public const float Seconds = 0.25f;

    /// <summary>Seconds the curtain is shut before the load, so the load's frame falls behind a closed curtain.</summary>
    public const float ShutSeconds = 0.1f;

    private readonly Image _cloth;

    /// <summary>How much the curtain covers: 0 open (and hidden), 1 closed.</summary>
    public float Cover => _cloth.Owner.ActiveSelf ? _cloth.Color.A : 0f;

    /// <summary>Builds the open curtain as a child of <paramref name="parent"/>, which covers the screen; it is drawn over the menus before it.</summary>
    public static LevelCurtain Build(Transform parent)
    {
        var holder = MenuKit.Filling("Level Curtain", parent);
        var cloth = MenuKit.Rounded(MenuKit.Filling("Cloth", holder.Transform).Owner, MenuColors.ShopBackdrop.WithAlpha(0f), 0);
        cloth.RaycastTarget = false;
        cloth.Owner.SetActive(false);
        return holder.Owner.AddComponent(new LevelCurtain(cloth));
    }

    private LevelCurtain(Image cloth) => _cloth = Given(cloth);

    /// <summary>Closes the curtain over <see cref="Seconds"/>.</summary>
    public void Close() => Move(1f);

    /// <summary>Opens a closed or closing curtain over <see cref="Seconds"/>; an open one stays as it is.</summary>
    public void Open()
    {
        if (Cover > 0f || _cloth.Owner.ActiveSelf) Move(0f);
    }

    private void Move(float cover)
    {
        var cloth = _cloth;
        Tweens.Stop(cloth);
        cloth.Owner.SetActive(true);
        var tween = cloth.FadeTo(cover, Seconds).UseRealTime();
        if (cover == 0f) tween.WhenComplete(() => cloth.Owner.SetActive(false));
    }
}
