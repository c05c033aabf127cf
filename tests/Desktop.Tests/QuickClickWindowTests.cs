using System.Numerics;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Raylib_cs;
using Image = Glidecube.Engine.Image;

namespace Glidecube.Desktop.Tests;

/// <summary>Clicks and key taps made by the X server on a window opened in the test process.</summary>
[Collection(WindowCollection.Name)]
public class QuickClickWindowTests : IDisposable
{
    private readonly WindowDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-quick-click-").FullName;

    public QuickClickWindowTests(WindowDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(0, 12)]   // press and release 12 ms apart, both before the next poll
    [InlineData(0, 0)]
    [InlineData(1, 0)]    // the press polled in one frame, the release in the next
    [InlineData(3, 0)]
    public void A_click_on_a_button_acts_once_however_short(int framesHeld, int heldMilliseconds)
    {
        _display.RequireHere();
        using var host = new DesktopHost(new DesktopOptions { DataDirectory = Path.Combine(_folder, "data"), TargetFps = 0 });
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Event System").AddComponent<EventSystem>();
        var canvas = new SceneObject("UI").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540, 960);
        var rect = new SceneObject("Button", canvas.Transform).AddComponent<UiRect>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 200));
        rect.Owner.AddComponent<Image>();
        int clicks = 0;
        rect.Owner.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Assert.True(host.Open());
        using var server = new ServerInput(_display.Name!);
        var window = Raylib.GetWindowPosition();
        server.MoveTo(window + new Vector2(270, 480));
        for (int i = 0; i < 3; i++) host.RunFrame();

        server.Button(press: true);
        for (int i = 0; i < framesHeld; i++) host.RunFrame();
        Thread.Sleep(heldMilliseconds);
        server.Button(press: false);
        for (int i = 0; i < 4; i++) host.RunFrame();

        Assert.Equal(1, clicks);
    }

    [SkippableFact]
    public void F12_tapped_faster_than_a_frame_saves_one_screenshot_each_time()
    {
        _display.Require();
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        using var host = new DesktopHost(new DesktopOptions { DataDirectory = data, TargetFps = 0 });
        new SceneObject("Camera").AddComponent<Camera>();
        Assert.True(host.Open());
        using var server = new ServerInput(_display.Name!);
        server.MoveTo(Raylib.GetWindowPosition() + new Vector2(270, 480));
        for (int i = 0; i < 3; i++) host.RunFrame();

        // A loading screen's frames are as long as their work: a tap falls between two polls.
        for (int tap = 0; tap < 3; tap++)
        {
            server.Tap(0xFFC9);
            for (int i = 0; i < 2; i++) host.RunFrame();
            // Screenshots are named to the millisecond.
            Thread.Sleep(5);
        }

        Assert.Equal(3, Directory.GetFiles(data, "screenshot-*.png").Length);
    }
}
