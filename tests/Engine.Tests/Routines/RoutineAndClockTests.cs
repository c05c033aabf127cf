/*
 * Checks routines, waits, the fixed step and awaited frame waits by driving a headless world frame
 * by frame. Tests start routines on a shared plain component, advance the host with Run or Step,
 * and then read a log or counter to see which frame resumed what. Frames advance only when a test
 * asks for them, so expected results can be stated as exact frame counts.
 */
using System.Collections;

namespace Glidecube.Engine.Tests.Routines;

public sealed class RoutineAndClockTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host's world exists when the
    /// owner is created. At 0.1 s a frame, a wait of 0.25 s of game time ends on the third frame.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly Component _owner;

    private sealed class Plain : Component { }

    public RoutineAndClockTests() => _owner = new SceneObject("owner").AddComponent<Plain>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Yields a single wait and then logs, so the label appears on the very frame the wait
    /// completes.
    /// </summary>
    private static IEnumerator After(object wait, List<string> log, string label)
    {
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_game_time_waits_but_not_real_time_ones()
    {
        var log = new List<string>();
        _owner.StartRoutine(After(new WaitForSeconds(0.25f), log, "game"));
        _owner.StartRoutine(After(new WaitForRealSeconds(0.25f), log, "real"));
        // Scaling is stopped before any frame runs, so game time stays exactly 0 through all ten
        // frames while the real-time wait still completes.
        _host.World.Clock.TimeScale = 0;
        _host.Run(10);
        Assert.Equal(new[] { "real" }, log);
        Assert.Equal(0, _host.World.Clock.GameTime);

        _host.World.Clock.TimeScale = 1;
        // Game time reaches only 0.2 s here, short of 0.25 s; the next frame brings it to 0.3 s.
        _host.Run(2);
        Assert.Equal(new[] { "real" }, log);
        _host.Run(1);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    [Theory]
    [InlineData(0.0f, 1)]   // even an elapsed wait lasts until the next frame
    [InlineData(0.1f, 1)]
    [InlineData(0.15f, 2)]
    [InlineData(0.3f, 3)]
    public void Game_time_waits_resume_on_the_first_frame_at_or_past_their_time(float seconds, int frames)
    {
        var log = new List<string>();
        _owner.StartRoutine(After(new WaitForSeconds(seconds), log, "done"));
        // The log must still be empty one frame early, which pins the exact frame. For 0.15 s, the
        // first frame reaches 0.1 s and the second 0.2 s.
        _host.Run(frames - 1);
        Assert.Empty(log);
        _host.Step();
        Assert.Single(log);
    }

    [Fact]
    public void Routines_nest_wait_for_each_other_and_conditions()
    {
        var log = new List<string>();
        bool open = false;
        var inner = _owner.StartRoutine(Inner());
        _owner.StartRoutine(Outer());
        // Three frames bring Inner as far as its WaitUntil, where it stays while open is false;
        // Outer is held up behind it.
        _host.Run(3);
        Assert.Equal(new[] { "inner 1", "nested", "inner 2" }, log);
        open = true;
        _host.Run(2);
        Assert.Equal(new[] { "inner 1", "nested", "inner 2", "inner done", "outer done" }, log);
        Assert.True(inner.IsDone);

        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner 1");
            // Yielding a bare enumerator runs it as part of this routine, so "inner 2" comes only
            // after Nested has finished.
            yield return Nested();
            log.Add("inner 2");
            yield return new WaitUntil(() => open);
            log.Add("inner done");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield return null;
        }

        IEnumerator Outer()
        {
            // This yields the handle from StartRoutine, so Outer waits for the Inner already
            // running instead of starting a second one.
            yield return inner;
            log.Add("outer done");
        }
    }

    [Fact]
    public void Routines_end_with_their_owner()
    {
        int ticks = 0;
        _owner.StartRoutine(Forever());
        _host.Run(2);
        EngineObject.DestroyImmediate(_owner.Owner);
        // Taken after the destruction, so any later tick would show up as a difference.
        int seen = ticks;
        _host.Run(3);
        Assert.Equal(seen, ticks);
        Assert.Equal(0, _host.World.Routines.Count);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stops()
    {
        using var capture = Log.Capture();
        var routine = _owner.StartRoutine(Failing());
        _host.Run(2);
        Assert.True(routine.IsDone);
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("A routine of Plain failed") && m.Contains("bad step"));

        // The first yield succeeds, so the exception is thrown on a later resume; it must end up
        // in the log and not escape from Run.
        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }

    /// <summary>
    /// Steps are game time divided by 0.02 s: 60 frames of 1/60 s make 1 s and 50 steps, 4 frames
    /// of 0.05 s make 10, and the clamped 0.1 s makes 5.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]
    [InlineData(0.5f, 1, 5)] // a stalled frame is clamped to 0.1 s
    public void The_fixed_step_accumulates_game_time(float delta, int frames, int expectedSteps)
    {
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        _host.FrameDelta = delta;
        _host.Run(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void OnFixedUpdate()
        {
            // Inside a fixed update, Time.DeltaTime reads as the fixed step, whatever the frame
            // delta is.
            Assert.Equal(0.02f, Time.DeltaTime);
            Steps++;
        }
    }

    [Fact]
    public async Task Awaiting_a_frame_wait_from_a_worker_thread_resumes_on_the_main_thread_at_a_later_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int startFrame = _host.World.Clock.FrameCount;
        var result = new TaskCompletionSource<(int Thread, int Frame, int WorkerThread)>();

        _ = Task.Run(async () =>
        {
            int worker = Environment.CurrentManagedThreadId;
            await new NextFrame();
            result.SetResult((Environment.CurrentManagedThreadId, Time.FrameCount, worker));
        });

        // Drive frames on this thread until the continuation has run.
        for (int i = 0; i < 200 && !result.Task.IsCompleted; i++)
        {
            _host.Step();
            // The short sleep gives the worker time to register its wait; without it, all 200
            // frames could pass before the worker reaches the await.
            if (!result.Task.IsCompleted) Thread.Sleep(1);
        }
        Assert.True(result.Task.IsCompleted, "the continuation never ran");
        var (thread, frame, workerThread) = await result.Task;
        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(mainThread, thread);
        Assert.True(frame > startFrame);
    }
}
