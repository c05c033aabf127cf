using System.Numerics;
using GameCore;
using GameCore.Binders;
using Glidecube.Engine;
using UI;

namespace Controllers;

/// <summary>
/// When the cube reaches the end of its track, coins burst from the opening chest on screen and fly in
/// arcs into the coin pill, which swells and counts each one in as it lands: the reward seen on its way
/// before the win panel offers it (the balance itself rises at the claim, to what the pill already shows).
/// The coins are built once and run on real time; it rebinds to every loaded level.
/// </summary>
public sealed class CoinFlight : Component
{
    /// <summary>Real seconds from the end of the track to the first coin leaving the chest (the lid opens first).</summary>
    public const float StartDelay = 0.3f;

    /// <summary>Real seconds each coin flies.</summary>
    public const float FlightSeconds = 0.55f;

    /// <summary>Real seconds between two coins leaving.</summary>
    public const float Stagger = 0.06f;

    private UiRect[] _coins = [];
    private Vector2[] _bends = [];
    private UiRect? _counter;
    private CoinsHandler? _count;
    private Canvas? _canvas;
    private CubePlayer? _cube;
    private Vector2 _from;
    private Vector2 _to;
    private readonly Random _random = new(5);

    /// <summary>Builds the coins on top of <paramref name="canvas"/> and the component that flies them to <paramref name="counter"/>.</summary>
    internal static CoinFlight Build(Canvas canvas, UiRect counter, int coins = 10)
    {
        // Straight under the canvas, so a coin's place is in canvas units from its bottom-left corner.
        var root = MenuKit.Filling("Coin Flight", canvas.Transform);
        var flight = root.Owner.AddComponent<CoinFlight>();
        flight._canvas = canvas;
        flight._counter = counter;
        flight._count = counter.Owner.GetComponent<CoinsHandler>();
        flight._coins = new UiRect[coins];
        flight._bends = new Vector2[coins];
        for (int i = 0; i < coins; i++)
        {
            var coin = MenuKit.Placed("Flying Coin " + i, root.Transform, Vector2.Zero, new Vector2(84, 84));
            coin.Pivot = new Vector2(0.5f, 0.5f);
            MenuKit.Picture(coin.Owner, MenuIcons.Coin);
            coin.Owner.SetActive(false);
            flight._coins[i] = coin;
        }
        return flight;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        LevelLoader.OnLevelLoaded -= Init;
        if (_cube != null) _cube.OnEndOfPath -= Fly;
    }

    private void Init()
    {
        Tweens.Stop(this);
        Land();
        // A level left without its reward taken shows the balance alone again.
        _count?.ShowAhead(0);
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        if (ReferenceEquals(cube, _cube)) return;
        if (_cube != null) _cube.OnEndOfPath -= Fly;
        _cube = cube;
        cube.OnEndOfPath += Fly;
    }

    private void Fly()
    {
        var camera = Camera.Main;
        var chest = LevelLoader.Instance.LoadedLevel.Owner.GetComponentInChildren<Chest>();
        if (camera == null || _canvas == null || _counter == null) return;
        // From the chest as the camera sees it (the cube's place if there is none), in canvas units.
        var world = chest != null ? chest.Transform.Position + new Vector3(0, 0.8f, 0) : _cube!.Transform.Position;
        var screen = camera.WorldToScreen(world, Screen.Width, Screen.Height);
        _from = _canvas.ScreenToCanvas(screen.Z > 0 ? new Vector2(screen.X, screen.Y) : new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        _to = _canvas.ScreenToCanvas(_counter.ScreenRect.Center);
        for (int i = 0; i < _bends.Length; i++)
            _bends[i] = new Vector2(((float)_random.NextDouble() - 0.5f) * 700f, 150f + 350f * (float)_random.NextDouble());
        float total = StartDelay + Stagger * (_coins.Length - 1) + FlightSeconds;
        Tweens.FromTo(0f, total, total, Step).UseRealTime().OwnedBy(this).WhenComplete(Arrive);
    }

    private void Step(float elapsed)
    {
        float pulse = 0f;
        int landed = 0;
        for (int i = 0; i < _coins.Length; i++)
        {
            float t = (elapsed - StartDelay - Stagger * i) / FlightSeconds;
            var coin = _coins[i];
            bool flying = t > 0f && t < 1f;
            if (coin.Owner.ActiveSelf != flying) coin.Owner.SetActive(flying);
            if (t >= 1f)
            {
                landed++;
                pulse = MathF.Max(pulse, 1f - (t - 1f) * FlightSeconds / 0.15f);
            }
            if (!flying) continue;
            float u = t * t * (3f - 2f * t);
            var control = (_from + _to) * 0.5f + _bends[i];
            var a = Vector2.Lerp(_from, control, u);
            var b = Vector2.Lerp(control, _to, u);
            coin.AnchoredPosition = Vector2.Lerp(a, b, u);
            float size = 1.3f - 0.6f * u;
            coin.Transform.LocalScale = new Vector3(size, size, 1f);
        }
        _count?.ShowAhead(RewardController.GetDefaultReward * landed / _coins.Length);
        float swell = 1f + 0.18f * MathF.Max(0f, pulse);
        _counter!.Transform.LocalScale = new Vector3(swell, swell, 1f);
    }

    private void Arrive()
    {
        _count?.ShowAhead(RewardController.GetDefaultReward);
        Land();
    }

    private void Land()
    {
        foreach (var coin in _coins) coin.Owner.SetActive(false);
        if (_counter != null) _counter.Transform.LocalScale = Vector3.One;
    }
}
