/*
 * Tests the small helpers the systems lean on: delayed calls, object pools, the two-key
 * dictionary, scene-scoped events and values, mixer volume and the switch back to the main thread.
 * Tests that depend on frames or scenes create their own HeadlessHost and move it on by hand, so
 * nothing happens between steps. The dictionary and volume tests need no host.
 */
using Glidecube.Engine;
using Hearth.Miscellaneous;
using Utility;
using Utility.Delayed;

namespace Glidecube.Tests.Framework.Misc;

public class UtilityTests
{
    private static readonly Template CoinTemplate = new("CoinTemplate", _ => { });

    [Fact]
    public void Delayed_action_runs_on_a_later_frame_after_its_game_seconds_and_waits_while_time_is_stopped()
    {
        using var host = new HeadlessHost();
        var calls = new List<int>();
        // A delay of zero still waits for the next frame: the list is empty until Step, then holds
        // frame number 1.
        Delayed.Do(() => calls.Add(host.World.Clock.FrameCount), 0f);
        // A null action is accepted, and the step that would run it must not throw.
        Delayed.Do(null, 0.1f);
        Assert.Empty(calls);
        host.Step();
        Assert.Equal([1], calls);

        Delayed.Do(() => calls.Add(-1), 0.5f);
        host.World.Clock.TimeScale = 0;
        // Two seconds pass, four times the delay, yet the action stays pending because game time
        // stands still.
        host.RunSeconds(2);
        Assert.Single(calls);
        host.World.Clock.TimeScale = 1;
        host.RunSeconds(0.55f);
        Assert.Equal([1, -1], calls);
    }

    [Fact]
    public void Pool_names_its_container_and_objects_hands_out_free_ones_and_grows_only_when_expandable()
    {
        using var host = new HeadlessHost();
        // The count is shared by all pools in the process, so the test reads it first and compares
        // relative to it.
        int number = ObjectsPool.TotalPoolsCount;
        var pool = new ObjectsPool(CoinTemplate, 3, expandable: false, null, "Coin");

        Assert.Equal($"Pool_{number}_CoinTemplate", pool.ParentObject.Owner.Name);
        Assert.Equal(number + 1, ObjectsPool.TotalPoolsCount);
        Assert.Equal(["Coin_0", "Coin_1", "Coin_2"], pool.ParentObject.Children.Select(c => c.Owner.Name));
        Assert.All(pool.ParentObject.Children, c => Assert.False(c.Owner.ActiveSelf));
        // Asking with false leaves the object inactive and therefore free, so the same one comes
        // back. Asking with true takes it: three calls empty the pool and the fourth gets null.
        Assert.Same(pool.GetObject(false), pool.GetObject(false));
        for (int i = 0; i < 3; i++) Assert.NotNull(pool.GetObject(true));
        Assert.Null(pool.GetObject(true));
        Assert.Throws<ArgumentOutOfRangeException>(() => pool[3]);

        // With an empty name the objects carry the template's name and no index, and so does the
        // one added by growing.
        var growing = new ObjectsPool(CoinTemplate, 1, expandable: true, pool.ParentObject, "");
        Assert.Equal("CoinTemplate", growing[0].Name);
        growing.GetObject(true);
        var grown = growing.GetObject(true);
        Assert.Equal(2, growing.Count);
        Assert.Equal("CoinTemplate", grown!.Name);
        Assert.Same(pool.ParentObject, growing.ParentObject.Parent);
    }

    [Fact]
    public void Multi_key_dictionary_creates_inner_dictionaries_on_reading_only()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("a", 1));
        Assert.Empty(map);
        // Reading map["a"] creates the inner dictionary that takes the value, whereas the
        // ContainsKey call above left the map empty.
        map["a"][1] = "one";
        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        Assert.Single(map);
    }

    private sealed class Bag
    {
        public List<int> Items { get; } = new();
    }

    [Fact]
    public void Scene_scoped_event_and_value_are_cleared_at_every_active_scene_change()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", _ => { });
        var action = new CleanAction();
        var typed = new CleanAction<int>();
        var value = new CleanValue<Bag>();
        int calls = 0;
        action.OnAction += () => calls++;
        typed.OnAction += _ => calls++;
        var before = value.Value;
        before.Items.Add(1);

        host.World.Scenes.Load("A");
        action.Invoke();
        typed.Invoke(3);

        Assert.Equal(0, calls);
        Assert.NotSame(before, value.Value);
        Assert.Empty(value.Value.Items);
    }

    /// <summary>
    /// The volume is clamped to 0..1 and then mapped as volume * 80 - 80: 0.25 gives -60, while 2
    /// becomes 1 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(-1f, -80f)]
    [InlineData(0.5f, -40f)]
    [InlineData(0.25f, -60f)]
    public void Volume_maps_linearly_onto_minus_80_to_0_decibels(float volume, float decibels)
    {
        var mixer = new AudioMixer();
        mixer.ExposeParameter("MusicVolume", mixer.Master);

        mixer.SetVolume("MusicVolume", volume);

        Assert.True(mixer.GetFloat("MusicVolume", out float set));
        Assert.Equal(decibels, set, 0.001f);
        Assert.Equal(Math.Clamp(volume, 0f, 1f), mixer.GetVolume("MusicVolume"), 0.001f);
        Assert.Equal(0f, mixer.GetVolume("Missing"));
    }

    [Fact]
    public void Awaiting_wait_for_update_on_a_worker_thread_resumes_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = 0;
        var work = Task.Run(async () =>
        {
            await new WaitForUpdate();
            resumedOn = Environment.CurrentManagedThreadId;
        });
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The test thread has to keep stepping, since the continuation is run from there. Blocking
        // on the task instead would leave it waiting; the deadline ends the loop if it never
        // resumes.
        while (!work.IsCompleted && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.True(work.IsCompleted);
        Assert.Equal(mainThread, resumedOn);
    }
}
