/*
 * Drives the demo scene in a DesktopHost inside the test process, one RunFrame at a time. OpenDemo
 * gives each test a host with the scene loaded; the test clicks and presses keys at places taken
 * from DemoModel, then reads the components that Find returns. A raw Inject or Type is followed by
 * RunFrame before anything is asserted, so that a frame has read the input. The test disposes of
 * its host first, and Dispose then deletes the data folder the host used.
 */
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Glidecube.Showcase;
using Raylib_cs;
using static Glidecube.Desktop.Tests.Support.RaylibInput;

namespace Glidecube.Desktop.Tests;

/// <summary>The demo in a window of the test process, used with the mouse and keys through raylib's input injection.</summary>
[Collection(WindowCollection.Name)]
public class DemoInteractionTests : IDisposable
{
    private readonly WindowDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-demo-input-").FullName;

    public DemoInteractionTests(WindowDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private DesktopHost OpenDemo()
    {
        _display.RequireHere();
        // Reading the instance here puts whatever its first use costs before the window opens, not
        // between two frames of a test.
        _ = DemoModel.Instance;
        var host = new DesktopHost(new DesktopOptions { DataDirectory = _folder, TargetFps = 0 });
        host.World.Scenes.Register(DemoScene.Name, DemoScene.Build);
        Assert.True(host.Open());
        host.World.Scenes.Load(DemoScene.Name);
        host.RunFrame();
        host.RunFrame();
        return host;
    }

    private static T Find<T>(DesktopHost host, string name) where T : Component =>
        host.World.FindByName(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"The demo has no {typeof(T).Name} on '{name}'.");

    [SkippableFact]
    public void Clicking_the_button_counts_the_clicks_and_the_disabled_button_does_nothing()
    {
        using var host = OpenDemo();
        var count = Find<Label>(host, DemoUi.ClickCount);

        Click(host, DemoModel.Instance[DemoUi.PressButton].Center);
        Assert.Equal("Clicks: 1", count.Text);
        Click(host, DemoModel.Instance[DemoUi.DisabledButton].Center);
        // A disabled button that still counted would show 2 here.
        Assert.Equal("Clicks: 1", count.Text);
        Click(host, DemoModel.Instance[DemoUi.PressButton].Center);
        Assert.Equal("Clicks: 2", count.Text);
    }

    [SkippableFact]
    public void Editing_keys_reach_the_focused_text_input_and_space_holds_the_finger_only_outside_it()
    {
        using var host = OpenDemo();
        var input = Find<TextInput>(host, DemoUi.TextField);
        var pointer = host.World.Input;

        Click(host, DemoModel.Instance[DemoUi.TextField].Center);
        Assert.True(input.IsFocused);
        // raylib's automation events carry keys, not typed characters: those are queued as the host would.
        host.World.Input.Keyboard.Type("abc");
        host.RunFrame();
        Tap(host, KeyboardKey.Backspace);
        Assert.Equal("ab", input.Text);
        // The caret moves from the end of "ab" to between its letters, so Delete removes the b and
        // leaves "a".
        Tap(host, KeyboardKey.Left);
        Tap(host, KeyboardKey.Delete);
        Assert.Equal("a", input.Text);
        Tap(host, KeyboardKey.Home);
        host.World.Input.Keyboard.Type('>');
        host.RunFrame();
        Assert.Equal(">a", input.Text);

        // The key stays down across a frame so that IsHeld can be read meanwhile; without the
        // KeyUp after it, the press at the end of the test would not be a new one.
        Inject(KeyDown, (int)KeyboardKey.Space);
        host.RunFrame();
        Assert.False(pointer.IsHeld, "Space pressed the finger while the text input had the focus.");
        Inject(KeyUp, (int)KeyboardKey.Space);
        host.RunFrame();

        Tap(host, KeyboardKey.Enter);
        Assert.False(input.IsFocused);
        Click(host, DemoModel.Instance[DemoUi.TextField].Center);
        // Enter above kept the edit, while Escape must drop it: "zz" goes into ">a", and ">a" has
        // to come back.
        host.World.Input.Keyboard.Type("zz");
        host.RunFrame();
        Tap(host, KeyboardKey.Escape);
        Assert.Equal(">a", input.Text);
        Assert.False(input.IsFocused);

        Inject(KeyDown, (int)KeyboardKey.Space);
        host.RunFrame();
        Assert.True(pointer.IsHeld, "Space did not press the finger once the text input lost the focus.");
        Inject(KeyUp, (int)KeyboardKey.Space);
        host.RunFrame();
    }

    [SkippableFact]
    public void Steady_demo_frames_allocate_nothing()
    {
        using var host = OpenDemo();
        // Warm-up: first calls compile methods and may fill caches, and those allocations must not
        // count against the measured frames.
        for (int i = 0; i < 60; i++) host.RunFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) host.RunFrame();
        // The counter covers this thread alone, and the difference is taken before the assertion's
        // message allocates its string.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"60 frames of the demo allocated {bytes} bytes.");
    }
}
