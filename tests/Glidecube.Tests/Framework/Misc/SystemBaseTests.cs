/*
 * Tests how system components keep to one instance per world, using DebugSystem for systems placed
 * by scenes and the nested Counted for singletons that create themselves. In both, the first
 * instance holds the place and a later one is destroyed together with its object, with a warning.
 * Each test opens a TempSettings first, because instances and settings belong to the current
 * world.
 */
using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems.Debugging;

namespace Glidecube.Tests.Framework.Misc;

public class SystemBaseTests
{
    private sealed class Counted : AutoSingleton<Counted>
    {
        /// <summary>
        /// Counts the Initialize calls, so a repeated initialisation shows up as 2.
        /// </summary>
        public int Initializations;

        protected override void Initialize() => Initializations++;
    }

    [Fact]
    public void A_second_system_arriving_with_a_scene_is_destroyed_at_once_and_the_first_survives_the_change()
    {
        using var world = new TempSettings();
        var scenes = world.Host.World.Scenes;
        scenes.Register("First", _ => new SceneObject("Debug A").AddComponent<DebugSystem>());
        scenes.Register("Second", _ => new SceneObject("Debug B").AddComponent<DebugSystem>());
        using var log = Log.Capture();

        scenes.Load("First");
        var first = DebugSystem.Instance;
        // The first system has to outlive this scene change, otherwise the newcomer would find the
        // place free and stay.
        scenes.Load("Second");

        Assert.Same(first, DebugSystem.Instance);
        Assert.True(DebugSystem.Exists);
        Assert.Equal(["[HearthSystem] Instance Hearth.Systems.Debugging.DebugSystem already exists. Destroying Debug B..."], log.Messages(LogLevel.Warning));
        Assert.Null(world.Host.World.FindByName("Debug B"));
        Assert.Equal("Debug A", world.Host.World.FindFirst<DebugSystem>()!.Name);

        EngineObject.DestroyImmediate(first!.Owner);
        Assert.False(DebugSystem.Exists);
        Assert.True(DebugSystem.Instance == null);
        // Once the holder is destroyed the place is free again, so a new system takes it without a
        // warning being needed.
        var next = new SceneObject("Debug C").AddComponent<DebugSystem>();
        Assert.Same(next, DebugSystem.Instance);
    }

    [Fact]
    public void Auto_singleton_makes_one_object_named_after_its_class_and_initialises_it_once()
    {
        using var world = new TempSettings();
        var instance = Counted.Instance;
        Assert.Same(instance, Counted.Instance);
        Assert.Equal(1, instance.Initializations);
        Assert.Equal(typeof(Counted).FullName, instance.Name);
        Assert.Single(world.Host.World.FindAll<Counted>());

        using var log = Log.Capture();
        var stray = new SceneObject("Stray");
        stray.AddComponent<Counted>();
        // The whole object goes, not just the added component, so a singleton should not share an
        // object with anything that must stay.
        Assert.True(stray.IsDestroyed);
        Assert.Equal([$"[Singleton] Instance {typeof(Counted).FullName} already exists. Destroying Stray..."], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Each_world_has_its_own_instances_and_settings()
    {
        DebugSystem first;
        using (var world = new TempSettings(new Dictionary<string, string?> { ["DebugSettings"] = """{ "enableHearthMessages": true }""" }))
        {
            first = new SceneObject("Debug").AddComponent<DebugSystem>();
            Assert.True(DebugSystem.EnableHearthMessages);
        }
        using (var world = new TempSettings())
        {
            // Reading Instance here gives null and creates nothing, unlike Counted.Instance in the
            // test above.
            Assert.Null(DebugSystem.Instance);
            Assert.False(DebugSystem.EnableHearthMessages);
            Assert.NotSame(first, new SceneObject("Debug").AddComponent<DebugSystem>());
        }
    }
}
