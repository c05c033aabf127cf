using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The pictures a window shows while the start-up's work runs behind it: they run none of the world and count
/// in none of its frames, so scripted frames and recordings still count from the world's first frame.
/// </summary>
[Collection(WindowCollection.Name)]
public class LoadingPictureWindowTests : IDisposable
{
    private readonly WindowDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-loading-picture-").FullName;

    public LoadingPictureWindowTests(WindowDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Pictures_shown_while_work_runs_leave_the_world_and_its_frame_count_alone()
    {
        _display.RequireHere();
        using var host = new DesktopHost(new DesktopOptions { DataDirectory = Path.Combine(_folder, "data") });
        var counter = new SceneObject("Counter").AddComponent<UpdateCounter>();

        Assert.False(host.PresentWhile(Task.CompletedTask, Color.Black), "pictures presented before the window opened");
        Assert.Null(host.FirstPresented);

        Assert.True(host.OpenShowing(new Color(0.08f, 0.11f, 0.24f)));
        Assert.True(host.IsOpen);
        Assert.NotNull(host.FirstPresented);
        Assert.True(host.PresentWhile(Task.Delay(150), new Color(0.08f, 0.11f, 0.24f)));
        // At 60 frames a second, 150 ms of work is several pictures, each timed.
        Assert.True(host.LongestPresentedSeconds > 0);
        Assert.Equal(0, host.FramesRun);
        Assert.Equal(0, counter.Updates);

        Assert.True(host.PresentWhile(Task.CompletedTask, Color.Black));
        Assert.Equal(0, counter.Updates);
        Assert.True(host.RunFrame());
        Assert.Equal(1, host.FramesRun);
        Assert.Equal(1, counter.Updates);
    }

    [SkippableFact]
    public void A_window_closed_while_the_work_runs_says_so()
    {
        _display.RequireHere();
        using var host = new DesktopHost(new DesktopOptions { DataDirectory = Path.Combine(_folder, "data") });
        var never = new TaskCompletionSource();
        Assert.True(host.OpenShowing(Color.Black));
        _ = Task.Delay(100).ContinueWith(_ => host.RequestClose(), TaskScheduler.Default);

        Assert.False(host.PresentWhile(never.Task, Color.Black));
        Assert.True(host.IsOpen);
    }

    private sealed class UpdateCounter : Component
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }
}
