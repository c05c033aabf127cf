/*
 * Drives a real DesktopHost window by injecting raylib events and then running frames by hand.
 * OpenHost gives each test a small scene whose first frame has already run; the test injects input
 * or calls the engine, runs the next frame and looks at the input state, the log or a saved image.
 * Files go to a temporary folder made for each test instance. The hosts and screenshots are
 * disposed inside the test methods, before Dispose deletes that folder.
 */
using System.Numerics;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Raylib_cs;
using static Glidecube.Desktop.Tests.Support.RaylibInput;
using Color = Glidecube.Engine.Color;
using Mesh = Glidecube.Engine.Mesh;

namespace Glidecube.Desktop.Tests;

/// <summary>A window opened in the test process, driven with raylib's own input injection.</summary>
[Collection(WindowCollection.Name)]
public class WindowInputTests : IDisposable
{
    private readonly WindowDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-window-").FullName;

    public WindowInputTests(WindowDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Returns an open host that the caller must dispose. RequireHere runs first, so if it throws,
    /// the test ends before a window is opened.
    /// </summary>
    private DesktopHost OpenHost()
    {
        _display.RequireHere();
        var host = new DesktopHost(new DesktopOptions { DataDirectory = Path.Combine(_folder, "data"), TargetFps = 0 });
        // The host is created before the scene because these objects are given no world
        // explicitly, yet must end up in host.World, where a later test finds the cube by name.
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Five units behind the cube, which stays at the origin. The gray background has no
        // saturation, which the edge pulse test relies on.
        camera.Transform.Position = new Vector3(0, 0, -5);
        camera.BackgroundColor = Color.Gray;
        new SceneObject("Cube").AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        Assert.True(host.Open());
        Assert.True(host.RunFrame());
        return host;
    }

    [SkippableFact]
    public void Space_and_the_left_mouse_button_hold_the_pointer()
    {
        using var host = OpenHost();
        var input = host.World.Input;

        // An injected event shows in the input state only once a frame has run, so each check
        // follows its own RunFrame.
        Inject(KeyDown, (int)KeyboardKey.Space);
        host.RunFrame();
        Assert.True(input.IsHeld && input.WasPressed);
        // Space has no place of its own, so the pointer goes to the middle of the 540 by 960
        // window: (270, 480).
        Assert.Equal(new Vector2(270, 480), input.Position);
        Inject(KeyUp, (int)KeyboardKey.Space);
        host.RunFrame();
        Assert.True(!input.IsHeld && input.WasReleased);

        // The move goes in before the button, so that the press already happens at (100, 200).
        Inject(MouseMove, 100, 200);
        Inject(ButtonDown, (int)MouseButton.Left);
        host.RunFrame();
        Assert.True(input.IsHeld && input.WasPressed);
        Assert.Equal(new Vector2(100, 200), input.Position);
        Inject(ButtonUp, (int)MouseButton.Left);
        host.RunFrame();
        Assert.False(input.IsHeld);
    }

    [SkippableFact]
    public void F12_saves_a_screenshot_into_the_data_folder_and_nothing_into_the_working_directory()
    {
        using var host = OpenHost();
        using var log = Log.Capture();
        // Images already lying in the working directory are tolerated; the test only requires that
        // the list is the same afterwards.
        var before = Directory.GetFiles(Directory.GetCurrentDirectory(), "*.png");

        Inject(KeyDown, (int)KeyboardKey.F12);
        host.RunFrame();
        Inject(KeyUp, (int)KeyboardKey.F12);
        host.RunFrame();
        host.Close();

        // The file name is not known beforehand, so it is found by pattern, and the log line must
        // then name exactly that path.
        string saved = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "data"), "screenshot-*.png"));
        Assert.Contains($"Screenshot saved: {saved}", log.Messages(LogLevel.Info));
        Assert.Equal(before, Directory.GetFiles(Directory.GetCurrentDirectory(), "*.png"));
        using var shot = new Screenshot(saved);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
    }

    [SkippableFact]
    public void Vibrating_in_the_window_pulses_its_edge()
    {
        using var host = OpenHost();
        string path = Path.Combine(_folder, "pulse.png");

        Engine.Device.Vibrate();
        host.RunFrame();
        Assert.True(ScreenCapture.Save(path));

        using var shot = new Screenshot(path);
        // Both samples lie halfway down the window. Two pixels in, the colour must be strong with
        // a hue between 0.03 and 0.13; forty pixels in, it must stay nearly colourless, so a tint
        // over the whole screen would fail.
        var edge = shot.Pixel(2, 480).ToHsv();
        var inside = shot.Pixel(40, 480).ToHsv();
        Assert.True(edge.S > 0.5f && MathF.Abs(edge.H - 0.08f) < 0.05f, $"Edge shows {shot.Pixel(2, 480)}.");
        Assert.True(inside.S < 0.3f, $"Inside shows {shot.Pixel(40, 480)}.");
    }

    [SkippableFact]
    public void Raylib_warnings_arrive_in_our_log_with_their_arguments_filled_in()
    {
        using var host = OpenHost();
        using var log = Log.Capture();
        string missing = Path.Combine(_folder, "no-such-image.png");

        var image = Raylib.LoadImage(missing);

        Assert.Equal(0, image.Width);
        // Finding the full path in the line shows that raylib's format arguments were put in,
        // since its bare format string could not contain this path.
        Assert.Contains(log.Messages(LogLevel.Warning), line => line.StartsWith("raylib: ", StringComparison.Ordinal) && line.Contains(missing));
    }

    [SkippableFact]
    public void Closing_is_raised_once_while_the_world_still_stands()
    {
        var host = OpenHost();
        int raised = 0;
        bool worldHadObjects = false;
        host.Closing += () =>
        {
            raised++;
            // The lookup runs inside the handler because the question is whether the cube still
            // exists at that moment, not after Close returns.
            worldHadObjects = host.World.FindByName("Cube") != null;
        };

        host.Close();
        // Disposing after an explicit Close must not raise the event again, hence the count of
        // exactly one.
        host.Dispose();

        Assert.Equal(1, raised);
        Assert.True(worldHadObjects);
    }
}
