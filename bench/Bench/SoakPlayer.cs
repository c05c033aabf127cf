using System.Numerics;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Glidecube.Platform;
using Glidecube.Tools;
using UI;

namespace Glidecube.Bench;

/// <summary>
/// A player who acts at random through the game's own screen, one decision before each frame: holds and
/// lets go on the play area, taps the lose panel's revive (a video) or retry and the win panel's claim or
/// its five-fold video, and now and then opens the shop before a run to turn pages, pick skins, buy a random
/// one, watch the coin video or the unlock video. After a few deaths on a level it sometimes plays the level
/// checker's winning schedule instead, from the first frame after the level loads, so the run goes on
/// through the levels rather than dying on the first one forever. Taps press over the centre of a button in
/// one frame and lift in the next, as a finger would.
/// </summary>
internal sealed class SoakPlayer
{
    private const double ShopChance = 0.15;
    private const double ReviveChance = 0.6;
    private const double MultiplyChance = 0.35;
    private const double SkillChance = 0.6;
    private const int DeathsBeforeSkill = 3;
    private const int MaxShopActions = 10;

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly SoakFigures _figures;
    private readonly Func<int, LevelPlan?> _planOf;
    private readonly Dictionary<string, SceneObject> _parts = new();
    private readonly List<int> _pageSkins = new();

    private Vector2? _lift;
    private bool _holding;
    private int _phase;
    private int _wait;
    private bool _videoShowing;
    private bool _inPanel;
    private bool _wantsRevive;
    private bool _wantsMultiply;
    private bool _startDecided;
    private int _shopActions;
    private int _framesSinceLoad;
    private int _deathsOnLevel;
    private LevelPlan? _plan;
    private CubePlayer? _cube;
    private bool _dead;
    private Action? _afterVideo;
    private bool _videoSeen;
    private int _videoDeadline;

    public SoakPlayer(HeadlessHost host, int seed, SoakFigures figures, Func<int, LevelPlan?> planOf)
    {
        _host = host;
        _random = new Random(seed);
        _figures = figures;
        _planOf = planOf;
    }

    /// <summary>False once the player has stopped acting and every video and reward it started is over.</summary>
    public bool IsBusy => Ads.IsShowing || _lift != null || _afterVideo != null;

    // A button that plays a video was tapped; what it pays is counted once the video has come and gone.
    private const int FramesForAVideoToShow = 30;

    private World World => _host.World;

    private AdNetwork Ads => PlatformServices.Of(World).Ads;

    private SkinsCollection Skins => Scriptables.Require<SkinsCollection>();

    private static EconomySettings Economy => Scriptables.Require<EconomySettings>();

    private static Vector2 PlayArea => new(Screen.Width * 0.5f, Screen.Height * 0.7f);

    /// <summary>Binds to the level just loaded; the loader calls it through its load event.</summary>
    public void OnLevelLoaded()
    {
        _figures.LevelLoads++;
        _cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        _cube.OnDead += OnDead;
        _cube.OnWin += OnWin;
        _dead = false;
        _holding = false;
        _startDecided = false;
        _framesSinceLoad = 0;
        _plan = null;
        _inPanel = false;
        _wait = 0;
    }

    /// <summary>Lifts a held finger and taps nothing more: the end of the run.</summary>
    public void Stop()
    {
        if (_lift is { } up)
        {
            _host.Release(up);
            _lift = null;
        }
        else if (_holding)
        {
            _host.Release(PlayArea);
            _holding = false;
        }
    }

    /// <summary>Settles what the last frame did: a reward whose video just ended, a revived cube.</summary>
    public void AfterFrame()
    {
        if (_afterVideo != null)
        {
            if (Ads.IsShowing) _videoSeen = true;
            else if (_videoSeen)
            {
                _afterVideo();
                _afterVideo = null;
            }
            else if (_host.FramesRun > _videoDeadline)
            {
                _figures.Fault($"frame {_host.FramesRun}: a video button was tapped but no video showed");
                _afterVideo = null;
            }
        }
        if (_dead && _cube != null && _cube.Owner.ActiveSelf)
        {
            _dead = false;
            _figures.Revives++;
        }
    }

    /// <summary>Decides and queues this frame's input.</summary>
    public void BeforeFrame()
    {
        _framesSinceLoad++;
        if (_lift is { } up)
        {
            _host.Release(up);
            _lift = null;
            return;
        }
        if (Ads.IsShowing)
        {
            if (!_videoShowing) _figures.Videos++;
            _videoShowing = true;
            return;
        }
        _videoShowing = false;
        if (_afterVideo != null) return;
        if (_plan != null)
        {
            FollowPlan();
            return;
        }
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        if (Shows("Lose Panel")) OnLosePanel();
        else if (Shows("Win Panel")) OnWinPanel();
        else if (Shows("Skin Shop")) OnShop();
        else
        {
            _inPanel = false;
            if (BeforeRun()) return;
            PlayAtRandom();
        }
    }

    private void OnDead()
    {
        _figures.Deaths++;
        _deathsOnLevel++;
        _dead = true;
        _holding = false;
        _plan = null;
    }

    private void OnWin()
    {
        _figures.Wins++;
        _deathsOnLevel = 0;
        int index = LevelLoader.Instance.LoadedLevelIndex;
        _figures.ExpectedLastLevel = Math.Max(_figures.ExpectedLastLevel, index + 1);
        _figures.HighestLevel = Math.Max(_figures.HighestLevel, index + 1);
    }

    // Before the first press of a run: perhaps the shop, perhaps the winning schedule; true when the frame is used.
    private bool BeforeRun()
    {
        if (_startDecided || !Shows("Shop Button")) return false;
        _startDecided = true;
        if (_random.NextDouble() < ShopChance)
        {
            Tap("Shop Button");
            _figures.ShopOpenings++;
            _shopActions = 0;
            _wait = _random.Next(5, 30);
            return true;
        }
        if (_deathsOnLevel >= DeathsBeforeSkill && _framesSinceLoad == 1 && _random.NextDouble() < SkillChance)
        {
            _plan = _planOf(LevelLoader.Instance.LoadedLevelIndex);
            if (_plan != null)
            {
                _figures.SkilledAttempts++;
                FollowPlan();
                return true;
            }
        }
        return false;
    }

    private void FollowPlan()
    {
        bool hold = _plan!.HoldsAt(_framesSinceLoad);
        if (hold != _holding) Finger(hold);
        if (_framesSinceLoad > _plan.Holds.Length) _plan = null;
    }

    private void PlayAtRandom()
    {
        if (--_phase > 0) return;
        Finger(!_holding);
        _phase = _holding ? _random.Next(10, 150) : _random.Next(3, 60);
    }

    private void Finger(bool down)
    {
        if (down) _host.Press(PlayArea);
        else _host.Release(PlayArea);
        _holding = down;
    }

    private void OnLosePanel()
    {
        if (!_inPanel)
        {
            _inPanel = true;
            _wantsRevive = _random.NextDouble() < ReviveChance;
            _wait = _random.Next(0, 20);
            return;
        }
        if (_wantsRevive && Shows("Revive Button"))
        {
            Tap("Revive Button");
            ExpectVideo(static () => { });
            _inPanel = false;
        }
        else if (Shows("Try Again Button"))
        {
            Tap("Try Again Button");
            _figures.Retries++;
        }
    }

    private void OnWinPanel()
    {
        if (!_inPanel)
        {
            _inPanel = true;
            _wantsMultiply = _random.NextDouble() < MultiplyChance;
            _wait = _random.Next(0, 20);
            return;
        }
        if (_wantsMultiply && Shows("Multiply Reward Button"))
        {
            Tap("Multiply Reward Button");
            _wantsMultiply = false;
            ExpectVideo(() =>
            {
                _figures.MultipliedClaims++;
                _figures.ExpectedMoney += RewardController.GetDefaultReward * Economy.VideoMultiplier;
            });
        }
        else if (Shows("Next Level Button"))
        {
            Tap("Next Level Button");
            _figures.Claims++;
            _figures.ExpectedMoney += RewardController.GetDefaultReward;
        }
    }

    private void OnShop()
    {
        _wait = _random.Next(5, 40);
        if (++_shopActions > MaxShopActions)
        {
            Tap("Shop Close Button");
            return;
        }
        int page = Part("Pages").GetComponent<ScrollSnap>()!.CurrentPage;
        double roll = _random.NextDouble();
        if (roll < 0.25)
        {
            Tap("Page Dot " + _random.Next(3));
            _wait = 40;
        }
        else if (roll < 0.55) TapSkin(page);
        else if (roll < 0.65 && Shows("Random Unlock Button") && Interactable("Random Unlock Button"))
        {
            Tap("Random Unlock Button");
            _figures.ExpectedMoney -= Economy.RandomSkinPrice;
            _figures.SkinUnlocks++;
        }
        else if (roll < 0.75 && Shows("Watch Video Button") && Interactable("Watch Video Button"))
        {
            Tap("Watch Video Button");
            _figures.ShopVideos++;
            ExpectVideo(() => _figures.ExpectedMoney += Economy.VideoCoins);
        }
        else if (roll < 0.82 && Shows("Watch To Unlock Button") && Interactable("Watch To Unlock Button"))
        {
            // The video unlocks one of the page's locked skins, if it has any left.
            bool anyLocked = false;
            for (int i = 0; i < Skins.Count; i++) anyLocked |= Skins.GetSkin(i).SkinMenuIndex == page && !Skins.IsUnlocked(i);
            Tap("Watch To Unlock Button");
            _figures.ShopVideos++;
            ExpectVideo(() => _figures.SkinUnlocks += anyLocked ? 1 : 0);
        }
        else if (roll >= 0.9) Tap("Shop Close Button");
    }

    private void TapSkin(int page)
    {
        var shop = World.FindFirst<SkinSelection>() ?? throw new InvalidOperationException("The shop is open but has no skin selection.");
        _pageSkins.Clear();
        for (int i = 0; i < Skins.Count; i++)
            if (Skins.GetSkin(i).SkinMenuIndex == page) _pageSkins.Add(i);
        if (_pageSkins.Count == 0) return;
        int skin = _pageSkins[_random.Next(_pageSkins.Count)];
        var button = shop.SkinButtons[skin];
        bool changes = !button.IsShaded && skin != Skins.SelectedSkin;
        Tap(button.Owner);
        if (!changes) return;
        _figures.SkinChanges++;
        _figures.ExpectedSkin = skin;
    }

    private void ExpectVideo(Action paid)
    {
        _afterVideo = paid;
        _videoSeen = false;
        _videoDeadline = _host.FramesRun + FramesForAVideoToShow;
    }

    private bool Interactable(string name) => Part(name).GetComponent<Button>()!.IsInteractable();

    private bool Shows(string name) => Part(name).ActiveInHierarchy;

    private void Tap(string name) => Tap(Part(name));

    private void Tap(SceneObject target)
    {
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"'{target.Name}' is not on screen, so it cannot be tapped.");
        UiSystem.Of(World).Prepare();
        var centre = target.GetComponent<UiRect>()!.ScreenRect.Center;
        if (_holding)
        {
            _host.Release(PlayArea);
            _holding = false;
        }
        _host.Press(centre);
        _lift = centre;
    }

    // The menus are built once with the scene; their objects are looked up by name the first time.
    private SceneObject Part(string name)
    {
        if (_parts.TryGetValue(name, out var part) && EngineObject.IsAlive(part)) return part;
        foreach (var rect in World.FindAll<UiRect>(includeInactive: true))
            if (rect.Name == name)
            {
                _parts[name] = rect.Owner;
                return rect.Owner;
            }
        throw new InvalidOperationException($"The game scene has no UI object named '{name}'.");
    }
}
