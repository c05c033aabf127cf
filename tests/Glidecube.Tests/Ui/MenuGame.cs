using System.Numerics;
using DataCore;
using GameCore;
using Glidecube.Engine;
using Glidecube.Platform;
using Glidecube.Tests.Services;
using UI;

namespace Glidecube.Tests.Ui;

/// <summary>
/// The game scene with its menus on two straight 60-unit levels ("One" and "Two", finish at 40, safe points
/// at 10 and 25 unless a test gives its own), a stand-in video of <c>videoSeconds</c>, and the ways a player
/// reaches the menus: taps at the centres of their rectangles, a death on a hazard, a drive to the end.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public const float TrackLength = 60, LevelEnd = 20;
    public const string SafePoints = "[0, 0, 10], [0, 0, 25]";

    private readonly TempContent _content;
    private readonly TempServices _services;

    // economy: the text of data/economy.json, when a test authors its own prices and rewards.
    public MenuGame(float videoSeconds = 0.5f, bool editor = false, string safePoints = SafePoints, TempPreferences? preferences = null, string? economy = null)
    {
        _content = new TempContent(
            TempContent.StraightLevel(TrackLength, LevelEnd, "One", safePoints: safePoints),
            TempContent.StraightLevel(TrackLength, LevelEnd, "Two", safePoints: safePoints));
        if (economy != null) File.WriteAllText(System.IO.Path.Combine(_content.Root, "data", "economy.json"), economy);
        _services = new TempServices(seconds: videoSeconds);
        Session = new GameSession(preferences, _content.Store, _services.Store, editor);
        LevelLoader.OnLevelLoaded += () => Loads++;
        Host.Step();
    }

    public GameSession Session { get; }

    /// <summary>The game's temporary content folder.</summary>
    public string ContentRoot => _content.Root;

    public HeadlessHost Host => Session.Host;

    public CubePlayer Cube => Session.Cube;

    /// <summary>Level loads since the game started (the first load not counted).</summary>
    public int Loads { get; private set; }

    public int Money
    {
        get => GameSession.Asset<MoneyCollection>().Money.Value;
        set => GameSession.Asset<MoneyCollection>().Money.Value = value;
    }

    public SkinsCollection Skins => GameSession.Asset<SkinsCollection>();

    public PlatformServices Services => PlatformServices.Of(Host.World);

    public List<string> Tracked => RecordedEvent.ReadAll(Services.Tracker.FilePath).ConvertAll(e => e.ToString());

    public List<string> Social => RecordedEvent.ReadAll(Services.Social.FilePath).ConvertAll(e => e.ToString());

    /// <summary>The menu object with this name, shown or not.</summary>
    public SceneObject Part(string name)
    {
        foreach (var rect in Host.World.FindAll<UiRect>(includeInactive: true))
            if (rect.Name == name) return rect.Owner;
        throw new InvalidOperationException($"The game scene has no UI object named '{name}'.");
    }

    public bool Shows(string name) => Part(name).ActiveInHierarchy;

    public string TextOf(string name) => Part(name).GetComponentInChildren<Label>()!.Text;

    public SkinSelection Shop => Host.World.FindAll<SkinSelection>(includeInactive: true).Single();

    /// <summary>Presses and releases the pointer over the centre of a shown object, one frame each, as a finger would.</summary>
    public void Tap(string name) => Tap(Part(name));

    public void Tap(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"'{target.Name}' is not on screen, so it cannot be tapped.");
        Tap(CentreOf(target));
    }

    public void Tap(Vector2 pixel)
    {
        Host.Press(pixel);
        Host.Step();
        Host.Release(pixel);
        Host.Step();
    }

    /// <summary>The window pixel at the centre of an object's rectangle, after the layout pass a drawn frame would run.</summary>
    public Vector2 CentreOf(SceneObject target)
    {
        UiSystem.Of(Host.World).Prepare();
        return target.GetComponent<UiRect>()!.ScreenRect.Center;
    }

    /// <summary>
    /// Drops a hazard on the cube and waits for it to die, then for the hit's beat to end with the lose panel
    /// showing; the hazard is gone again afterwards.
    /// </summary>
    public void Die()
    {
        var cube = Cube;
        var hazard = new SceneObject("Hazard");
        hazard.Transform.Position = cube.Transform.Position;
        hazard.AddComponent<BoxCollider>().Size = new Vector3(2);
        Assert.True(Host.RunUntil(() => !cube.Owner.ActiveSelf, 5), "The cube did not die on the hazard.");
        EngineObject.Destroy(hazard);
        Assert.True(Host.RunUntil(() => Shows("Lose Panel"), 120), "The lose panel did not show after the hit's beat.");
    }

    /// <summary>Puts the cube at a distance along the track, at rest, and kills it there.</summary>
    public void DieAt(float distance)
    {
        Cube.SetDistance(distance);
        Die();
    }

    /// <summary>A finger on the play area, clear of the menus and the HUD: the touch receiver drives the cube while it is down.</summary>
    public static Vector2 PlayArea => new(Screen.Width * 0.5f, Screen.Height * 0.7f);

    /// <summary>Holds a finger on the play area until the cube crosses the finish line, then lifts it; the cube runs on to the end of the track, where the win panel opens.</summary>
    public void DriveToTheEnd()
    {
        var cube = Cube;
        bool won = false, ended = false;
        cube.OnWin += () => won = true;
        cube.OnEndOfPath += () => ended = true;
        Host.Press(PlayArea);
        Assert.True(Host.RunUntil(() => won, 60 * 30), "The cube did not reach the finish line.");
        Host.Release(PlayArea);
        Assert.True(Host.RunUntil(() => ended, 60 * 30), "The cube did not reach the end of the track.");
        Assert.True(Host.RunUntil(() => Shows("Win Panel"), 180), "The win panel did not show after the chest's beat.");
    }

    /// <summary>Holds a finger on the play area until the cube has passed <paramref name="distance"/>, and keeps holding.</summary>
    public void HoldUntil(float distance)
    {
        Host.Press(PlayArea);
        Assert.True(Host.RunUntil(() => Cube.CompletedDistance > distance, 60 * 30), $"The cube did not pass {distance}.");
    }

    /// <summary>Runs until <paramref name="seconds"/> of game time have passed since <paramref name="since"/> (a game time).</summary>
    public void RunUntilTime(double since, float seconds) => Host.RunUntil(() => Host.World.Clock.GameTime >= since + seconds);

    public double Now => Host.World.Clock.GameTime;

    public void Dispose()
    {
        Session.Dispose();
        _services.Dispose();
        _content.Dispose();
    }
}
