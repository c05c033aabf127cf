using System.Numerics;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Raylib_cs;
using Image = Glidecube.Engine.Image;

namespace Glidecube.Desktop.Tests;

/// <summary>Clicks made by the X server on a button of a window opened in the test process.</summary>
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
}
