namespace Glidecube.Engine.Desktop;

/// <summary>How the desktop host opens its window and how long it runs.</summary>
public sealed record DesktopOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The smallest window the player may resize to, in pixels; (0, 0) sets none.</summary>
    public (int Width, int Height) MinimumSize { get; init; }

    /// <summary>Fill the monitor with a borderless window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Frames per second to hold to; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Run this many frames and then close; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame to this PNG file before closing after <see cref="Frames"/> frames.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where F12 screenshots go; null means the working directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Pointer events to play at set frames on top of the real pointer, or null.</summary>
    public PointerScript? PointerScript { get; init; }

    /// <summary>Seconds fed to every frame instead of the measured frame time, or null for real time; makes a run repeatable.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Glidecube";

    /// <summary>A PNG file for the window's icon, or null for the system's default icon.</summary>
    public string? IconPath { get; init; }
}
