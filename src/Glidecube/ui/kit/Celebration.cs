using System.Numerics;
using Glidecube.Engine;

namespace UI;

/// <summary>
/// A short burst over a UI element: paper scraps fly out from its centre and fall while they fade, and a
/// banner pops up and fades after a moment. Built once, hidden until <see cref="Play"/>; runs on real
/// time, so it also plays while the game is slowed or paused.
/// </summary>
public sealed class Celebration : Component
{
    /// <summary>Seconds the burst lasts.</summary>
    public const float Seconds = 1.4f;

    private static readonly Color[] Colors =
    [
        MenuColors.Gold, MenuColors.Red, new(0.26f, 0.54f, 0.96f), new(0.24f, 0.8f, 0.38f), Color.White,
    ];

    private UiRect[] _pieces = [];
    private Vector2[] _directions = [];
    private UiRect? _banner;
    private CanvasGroup? _bannerFade;
    private readonly Random _random = new(7);

    /// <summary>True from <see cref="Play"/> until the burst has ended.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Builds the scraps and the banner under <paramref name="parent"/>, centred on it.</summary>
    internal static Celebration Build(Transform parent, DataCore.TextId banner, float bannerSize, int pieces = 18)
    {
        var root = MenuKit.Filling("Celebration", parent);
        var celebration = root.Owner.AddComponent<Celebration>();
        celebration._pieces = new UiRect[pieces];
        celebration._directions = new Vector2[pieces];
        for (int i = 0; i < pieces; i++)
        {
            var piece = MenuKit.Placed("Scrap " + i, root.Transform, MenuKit.Middle, new Vector2(30, 18));
            MenuKit.Rounded(piece.Owner, Colors[i % Colors.Length], 6);
            celebration._pieces[i] = piece;
        }
        var bannerRect = MenuKit.Placed("Banner", root.Transform, MenuKit.Middle, new Vector2(bannerSize * 7, bannerSize * 1.6f), new Vector2(0, bannerSize * 2.4f));
        MenuKit.Rounded(bannerRect.Owner, MenuColors.Gold, bannerSize * 0.8f);
        MenuKit.Text(MenuKit.Filling("Text", bannerRect.Transform).Owner, banner, bannerSize, Color.White);
        celebration._banner = bannerRect;
        celebration._bannerFade = bannerRect.Owner.AddComponent<CanvasGroup>();
        celebration._bannerFade.BlocksRaycasts = false;
        root.Owner.SetActive(false);
        return celebration;
    }

    /// <summary>Plays the burst from the start.</summary>
    public void Play()
    {
        Tweens.Stop(this);
        Owner.SetActive(true);
        IsPlaying = true;
        for (int i = 0; i < _pieces.Length; i++)
        {
            float angle = (i + (float)_random.NextDouble() * 0.6f) * MathF.Tau / _pieces.Length;
            _directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (260f + 200f * (float)_random.NextDouble());
        }
        Tweens.FromTo(0f, 1f, Seconds, Step).UseRealTime().OwnedBy(this).WhenComplete(End);
    }

    private void Step(float t)
    {
        float burst = 1f - (1f - t) * (1f - t) * (1f - t);
        for (int i = 0; i < _pieces.Length; i++)
        {
            var piece = _pieces[i];
            piece.AnchoredPosition = _directions[i] * burst + new Vector2(0, -420f * t * t);
            piece.Transform.LocalScale = new Vector3(1f - t * 0.6f, 1f - t * 0.6f, 1f);
        }
        // The banner pops over the first fifth, holds, and fades over the last third.
        float pop = MathF.Min(t * 5f, 1f);
        float size = pop < 1f ? 0.4f + 0.8f * pop : 1.2f - 0.2f * MathF.Min((t - 0.2f) * 8f, 1f);
        _banner!.Transform.LocalScale = new Vector3(size, size, 1f);
        _bannerFade!.Alpha = t < 0.66f ? 1f : MathF.Max(0f, (1f - t) * 3f);
    }

    private void End()
    {
        IsPlaying = false;
        Owner.SetActive(false);
    }
}
