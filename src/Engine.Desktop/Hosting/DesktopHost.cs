using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Runs a world in a native window: opens it (portrait 540x960 by default, resizable), feeds the world real
/// frame times (the clock clamps stalls; a fixed frame time instead when asked), the pointer (mouse left
/// button, first touch, Space as a finger held at the window's centre except while a text input has the
/// focus, then any scripted events) and the keyboard, keeps <see cref="Screen"/> at the window's size, draws
/// every frame with <see cref="RaylibRenderer"/> and the world's UI over it with <see cref="RaylibUiPainter"/>,
/// and closes cleanly. F12 saves a screenshot into the data folder. All raylib calls stay on the thread that
/// opened the window.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Exit code of a run that ended normally.</summary>
    public const int ExitOk = 0;

    /// <summary>Exit code of a run that failed (for example, a screenshot that could not be written).</summary>
    public const int ExitFailed = 1;

    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int ExitNoDisplay = 3;

    private readonly SynchronizationContext? _previousContext;
    private readonly WorldScope _scope;
    private readonly PointerSources _pointer = new();
    private readonly GamepadSource _pads = new();
    private bool _enterDrives;
    private readonly QuickClicks _quickClicks = new();
    private RawButtonWatch? _rawButtons;
    private readonly VibrationPulse _pulse = new();
    private readonly List<PosixSignalRegistration> _signals = new();
    private bool _open;
    private volatile bool _closeRequested;
    private DirectoryInfo? _raylibScratch;
    private Task? _staleScratchRemoval;
    private UiOverlay? _uiOverlay;
    private long _lastPresent;

    /// <summary>Creates the world (current from now on) and installs its main-thread context on this thread.</summary>
    public DesktopHost(DesktopOptions options)
    {
        Options = options;
        LastFrame = options.Frames;
        _scope = WorldScope.Restoring(World.CurrentOrNull);
        World = new World();
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.MainThread);
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>How the window opens and how long it runs.</summary>
    public DesktopOptions Options { get; }

    /// <summary>The renderer drawing the world; add overlays to it.</summary>
    public RaylibRenderer Renderer { get; } = new();

    /// <summary>The painter drawing the world's UI while the window is open, else null.</summary>
    public RaylibUiPainter? UiPainter { get; private set; }

    /// <summary>
    /// The frame after which <see cref="Run"/> closes the window (saving the screenshot asked for): at first
    /// <see cref="DesktopOptions.Frames"/>; a program that knows the end only once it comes sets it while running.
    /// </summary>
    public int? LastFrame { get; set; }

    /// <summary>Frames run since the window opened.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Seconds between the last two pictures the window presented, as the player saw them; after the first
    /// frame, since the window appeared. Read during a frame, it is the frame before.
    /// </summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Raised once when the window is about to close, while the world still exists: flush what must survive here.</summary>
    public event Action? Closing;

    /// <summary>True when a window can open here (an X server answers), saying nothing either way.</summary>
    public static bool HasDisplay() => DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.Answers) == null;

    /// <summary>True when a window can open here (an X server answers); otherwise prints why and how to run without a display.</summary>
    public static bool CheckDisplay()
    {
        string? problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.Answers);
        if (problem == null) return true;
        Log.Error(problem);
        return false;
    }

    /// <summary>
    /// Opens the window, runs frames until it is closed (or for <see cref="DesktopOptions.Frames"/>, then saves
    /// the screenshot if one was asked for), closes it and returns the process exit code.
    /// </summary>
    public int Run()
    {
        if (!Open()) return ExitNoDisplay;
        int exitCode = ExitOk;
        try
        {
            bool reachedFrames = false;
            while (!reachedFrames && RunFrame())
                reachedFrames = LastFrame is int frames && FramesRun >= frames;
            if (Options.ScreenshotPath is string path)
            {
                if (!reachedFrames)
                {
                    Log.Error($"The window closed after {FramesRun} of {LastFrame?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "its"} frames: no screenshot was saved to {path}.");
                    exitCode = ExitFailed;
                }
                else if (!ScreenCapture.Save(path))
                {
                    exitCode = ExitFailed;
                }
            }
        }
        finally
        {
            Close();
        }
        return exitCode;
    }

    /// <summary>Opens the window; false (with the reason printed) when there is no display or it cannot be used.</summary>
    public bool Open() => Open(null);

    /// <summary>
    /// Opens the window showing <paramref name="picture"/> (a loading screen's first look) as soon as it
    /// exists, and goes on showing it while the window is made ready; false, saying nothing, when no window
    /// can open here, so that a program can tell why later. Then <see cref="PresentWhile"/> keeps it showing.
    /// </summary>
    public bool OpenShowing(Color picture) => Open(ToRaylib(picture));

    private bool Open(Raylib_cs.Color? firstPicture)
    {
        if (_open) return true;
        using var scope = World.Enter();
        nint probe = 0;
        string? problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, display => (probe = DisplayCheck.Connect(display)) != 0);
        if (problem != null)
        {
            if (firstPicture == null) Log.Error(problem);
            return false;
        }
        try
        {
            OpenWindow(firstPicture);
        }
        finally
        {
            DisplayCheck.Disconnect(probe);
        }
        _closeRequested = false;
        _open = true;
        FramesRun = 0;
        return true;
    }

    private void OpenWindow(Raylib_cs.Color? firstPicture)
    {
        RaylibLog.Route();
        // fontconfig answers, and the font's glyphs are rasterised, on a worker while the window opens; a
        // window with a first picture starts it after that picture, which workers beside it only hold up.
        Task<PreparedFont>? fontSearch = firstPicture == null ? SearchFont() : null;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        OpenWindowAwayFromWorkingDirectory();
        _lastPresent = Stopwatch.GetTimestamp();
        LastFrameSeconds = 0;
        // Before the frame rate is set, so that the first picture does not wait out a frame's time.
        if (firstPicture is Raylib_cs.Color picture) Present(picture);
        fontSearch ??= SearchFont();
        // A shared temporary folder can hold many thousands of entries: they are looked through on a worker,
        // and the window's closing waits for that.
        _staleScratchRemoval = Task.Run(RemoveStaleScratch);
        SetIcon();
        if (Options.MinimumSize.Width > 0 || Options.MinimumSize.Height > 0) Raylib.SetWindowMinSize(Options.MinimumSize.Width, Options.MinimumSize.Height);
        if (Options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        // Esc belongs to the game (it closes what is open and asks before quitting), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _rawButtons = RawButtonWatch.TryOpen(Environment.GetEnvironmentVariable("DISPLAY"));
        Raylib.SetTargetFPS(Options.TargetFps);
        World.Renderer = Renderer;
        if (firstPicture is Raylib_cs.Color waiting)
        {
            while (!fontSearch.IsCompleted) Present(waiting);
        }
        using var font = fontSearch.Result;
        UiPainter = new RaylibUiPainter(UiFont.Upload(font));
        UiSystem.Of(World).FontMetrics = UiPainter.Metrics;
        Screen.SafeAreaOverride = null;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _uiOverlay = new UiOverlay(World, UiPainter);
        Renderer.AddOverlay(_uiOverlay);
        Renderer.AddOverlay(_pulse);
        Device.Services = new DesktopDevice(_pulse);
        // Ctrl+C, a polite kill and a closed terminal close the window like its close button, so Closing
        // (and its save) still runs.
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            _signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                RequestClose();
            }));
    }

    /// <summary>
    /// Presents pictures filled with <paramref name="backdrop"/> until <paramref name="work"/> has ended, at
    /// least one, at the window's frame rate, so that a step of the start-up done between two of them is a
    /// frame of its own. None of them runs the world or counts in <see cref="FramesRun"/>, so scripted frames
    /// and recordings count from the world's first frame. False when the window is not open or was closed
    /// meanwhile.
    /// </summary>
    public bool PresentWhile(Task work, Color backdrop)
    {
        if (!_open) return false;
        var colour = ToRaylib(backdrop);
        do
        {
            if (_closeRequested || Raylib.WindowShouldClose()) return false;
            Present(colour);
        }
        while (!work.IsCompleted);
        return true;
    }

    /// <summary>True while the window is open.</summary>
    public bool IsOpen => _open;

    /// <summary>When the window first presented a picture of <see cref="OpenShowing"/>, or null before.</summary>
    public DateTime? FirstPresented { get; private set; }

    /// <summary>The longest time between two pictures of <see cref="OpenShowing"/> and <see cref="PresentWhile"/>, the first counted from the window's appearing.</summary>
    public double LongestPresentedSeconds { get; private set; }

    private void Present(Raylib_cs.Color colour)
    {
        Raylib.BeginDrawing();
        // The pictures after the first take the renderer's first-time work a piece at a time, out of the
        // loading screen's frames; the first only shows the window.
        if (FirstPresented != null) Renderer.WarmUpStep();
        Raylib.ClearBackground(colour);
        Raylib.EndDrawing();
        long presented = Stopwatch.GetTimestamp();
        LastFrameSeconds = Stopwatch.GetElapsedTime(_lastPresent, presented).TotalSeconds;
        LongestPresentedSeconds = Math.Max(LongestPresentedSeconds, LastFrameSeconds);
        _lastPresent = presented;
        FirstPresented ??= DateTime.Now;
    }

    private static Raylib_cs.Color ToRaylib(Color colour) => new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), (byte)255);

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    /// <summary>Runs one frame: input, the world's frame (which draws), presentation, F12. False once the window should close.</summary>
    public bool RunFrame()
    {
        if (!_open) throw new InvalidOperationException("The window is not open: call Open first.");
        if (_closeRequested || World.QuitRequested || Raylib.WindowShouldClose()) return false;
        using var scope = World.Enter();

        bool screenshotAsked = Raylib.IsKeyPressed(KeyboardKey.F12);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Screen.SetSize(Math.Max(width, 1), Math.Max(height, 1));
        // Space types a space into a focused text input instead of holding the finger down.
        bool typing = UiSystem.Of(World).EventSystem?.Selected is TextInput { IsFocused: true };
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        int lostClicks = 0;
        if (_rawButtons != null)
        {
            _rawButtons.Drain(out int presses, out int releases);
            lostClicks = _quickClicks.Update(presses, releases, mouseDown, Raylib.IsCursorOnScreen());
        }
        // The pressed-key queue keeps a press that was released again before this poll; the key state does not
        // (an F12 tapped during a long loading frame).
        bool spacePressed = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            spacePressed |= key == (int)KeyboardKey.Space;
            screenshotAsked |= key == (int)KeyboardKey.F12;
        }
        // Enter drives as Space does, unless it went down to choose in a menu that showed its focus.
        bool enterDown = Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter);
        if (!enterDown || World.Input.MenuHasFocus) _enterDrives = false;
        else if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) _enterDrives = true;
        bool spaceDown = (Raylib.IsKeyDown(KeyboardKey.Space) || _enterDrives) && !typing;
        _pointer.Update(World.Input, new PointerSample(
            mouseDown, Raylib.GetMousePosition(),
            Raylib.GetTouchPointCount() > 0, Raylib.GetTouchPosition(0),
            spaceDown, new Vector2(width * 0.5f, height * 0.5f),
            lostClicks, spacePressed && !spaceDown && !typing));
        Options.PointerScript?.Deliver(FramesRun + 1, World.Input);
        KeyboardSource.Update(World.Input.Keyboard);
        _pads.Update(World.Input.Pads);

        Raylib.BeginDrawing();
        World.RunFrame(Options.FixedFrameTime ?? Raylib.GetFrameTime());
        Raylib.EndDrawing();
        long presented = Stopwatch.GetTimestamp();
        LastFrameSeconds = Stopwatch.GetElapsedTime(_lastPresent, presented).TotalSeconds;
        _lastPresent = presented;
        FramesRun++;

        if (screenshotAsked) ScreenCapture.Save(NextScreenshotPath());
        return true;
    }

    /// <summary>Asks the loop to close the window at the next frame; safe from any thread.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Raises <see cref="Closing"/> and closes the window.</summary>
    public void Close()
    {
        if (!_open) return;
        using var scope = World.Enter();
        try
        {
            Closing?.Invoke();
        }
        finally
        {
            _open = false;
            _rawButtons?.Dispose();
            _rawButtons = null;
            foreach (var registration in _signals) registration.Dispose();
            _signals.Clear();
            Device.Services = null;
            World.Renderer = null;
            Renderer.RemoveOverlay(_pulse);
            if (_uiOverlay != null) Renderer.RemoveOverlay(_uiOverlay);
            _uiOverlay = null;
            UiSystem.Of(World).FontMetrics = MonospaceFontMetrics.Instance;
            UiPainter?.Dispose();
            UiPainter = null;
            Renderer.Dispose();
            Raylib.CloseWindow();
            _staleScratchRemoval?.Wait();
            _staleScratchRemoval = null;
            DeleteRaylibScratch();
        }
    }

    /// <summary>Closes the window if open and restores the thread's previous synchronisation context and world.</summary>
    public void Dispose()
    {
        Close();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _scope.Dispose();
    }

    // raylib saves its own copy on F12 too, always named screenshot000.png and up, in the working
    // directory of the moment the window opened. Opening it from a scratch folder keeps those copies out
    // of the player's folders; ours go to the data folder with a time stamp instead.
    private void OpenWindowAwayFromWorkingDirectory()
    {
        _raylibScratch = Directory.CreateTempSubdirectory($"{ScratchPrefix}{Environment.ProcessId}-");
        string? workingDirectory = WorkingDirectoryIfItExists();
        Directory.SetCurrentDirectory(_raylibScratch.FullName);
        try
        {
            Raylib.InitWindow(Options.Width, Options.Height, Options.Title);
        }
        finally
        {
            // Started from a folder removed since, the game stays in the scratch folder, which goes with the window.
            if (workingDirectory != null) Directory.SetCurrentDirectory(workingDirectory);
        }
    }

    private static Task<PreparedFont> SearchFont() => Task.Run(static () => PreparedFont.Prepare(FontLocator.Find(out string problem), problem));

    // Without its icon file the window keeps the system's icon: a missing picture is no reason to stop.
    private void SetIcon()
    {
        if (Options.IconPath is not { } path) return;
        if (!File.Exists(path))
        {
            Log.Warning($"Window icon '{path}' is missing; the window keeps the system's icon.");
            return;
        }
        var icon = Raylib.LoadImage(path);
        if (icon.Width == 0)
        {
            Log.Warning($"Window icon '{path}' is not a readable PNG; the window keeps the system's icon.");
            return;
        }
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private static string? WorkingDirectoryIfItExists()
    {
        try
        {
            return Directory.GetCurrentDirectory();
        }
        catch (IOException)
        {
            return null;
        }
    }

    private const string ScratchPrefix = "glidecube-raylib-";

    // A run killed outright (kill -9, a crash) leaves its scratch folder behind; the folder's name carries
    // the process id, and the folders of processes that are gone are removed at the next start.
    private static void RemoveStaleScratch()
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(Path.GetTempPath(), ScratchPrefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var folder in folders)
        {
            if (IsOwnerAlive(Path.GetFileName(folder))) continue;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another user's folder, or one in use: it stays.
            }
        }
    }

    // Names are glidecube-raylib-<pid>-<random>; a folder without a process id counts as stale after a day.
    private static bool IsOwnerAlive(string name)
    {
        var rest = name.AsSpan(ScratchPrefix.Length);
        int dash = rest.IndexOf('-');
        if (dash <= 0 || !int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
            return DateTime.UtcNow - Directory.GetLastWriteTimeUtc(Path.Combine(Path.GetTempPath(), name)) < TimeSpan.FromDays(1);
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private void DeleteRaylibScratch()
    {
        try
        {
            _raylibScratch?.Delete(recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning($"Could not remove the scratch folder {_raylibScratch?.FullName}: {e.Message}");
        }
        _raylibScratch = null;
    }

    private string NextScreenshotPath()
    {
        string folder = Options.DataDirectory ?? Directory.GetCurrentDirectory();
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(folder, $"screenshot-{stamp}.png");
    }
}
