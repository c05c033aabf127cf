using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems.Debugging;
using Hearth.Systems.GlobalEvents;
using Hearth.Systems.Progress;
using Hearth.Systems.Resources;
using Hearth.Systems.Rewards;
using Hearth.Systems.Sound;

namespace Hearth.Systems.LoadersScenes;

/// <summary>
/// Builds the initialisation scene: the six framework systems on one object, the loading progress, the
/// three sound players and the game's own systems (switched off until their turn), the start point and
/// the sequence that brings it all up.
/// </summary>
public static class InitializationScene
{
    /// <summary>
    /// Builds the scene's objects; <paramref name="projectSystems"/> puts the game's own systems on the
    /// object the sequence switches on once the framework is up. <paramref name="switchedOff"/> leaves the
    /// named systems' components disabled (a build without them).
    /// </summary>
    public static InitializationSequence Build(Action<SceneObject>? projectSystems = null, params Type[] switchedOff)
    {
        var hearth = new SceneObject("Hearth");
        Add<DebugSystem>(hearth, switchedOff);
        Add<ResourcesSystem>(hearth, switchedOff);
        var sound = Add<SoundSystem>(hearth, switchedOff);
        Add<GlobalEventsSystem>(hearth, switchedOff);
        Add<RewardsSystem>(hearth, switchedOff);
        Add<ProgressSystem>(hearth, switchedOff);

        new SceneObject(nameof(LoadingSceneProgressor)).AddComponent<LoadingSceneProgressor>();

        var fx = Player("FX Source");
        var combo = Player("Combo Source");
        var music = Player("Music Source");
        sound.Author(fx.GetComponent<AudioSource>()!, combo.GetComponent<AudioSource>()!, music.GetComponent<AudioSource>()!);
        // The players live as long as the sound system does.
        fx.MarkPersistent();
        combo.MarkPersistent();
        music.MarkPersistent();

        var project = new SceneObject("Project Systems");
        project.SetActive(false);
        projectSystems?.Invoke(project);

        var start = new SceneObject(nameof(GameStartPoint));
        start.SetActive(false);
        var startPoint = start.AddComponent<GameStartPoint>();

        return new SceneObject(nameof(InitializationSequence)).AddComponent(new InitializationSequence(fx, combo, music, project, startPoint));
    }

    private static T Add<T>(SceneObject owner, Type[] switchedOff) where T : Component, new()
    {
        var system = owner.AddComponent<T>();
        if (Array.IndexOf(switchedOff, typeof(T)) >= 0) system.Enabled = false;
        return system;
    }

    private static SceneObject Player(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.AddComponent<AudioSource>();
        return o;
    }
}
