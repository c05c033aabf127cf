using System.Diagnostics;
using System.Runtime.InteropServices;
using Glidecube.Desktop.Tests.Support;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program in a window after what a disk or an earlier run left behind: on a data folder where no
/// save can be written the game plays on, the toast tells the player, and the scripted run exits 5 with one
/// line counting the failed saves; a scratch folder of a killed run is removed at the next start.
/// </summary>
[Collection(BootCaptureCollection.Name)]
public class RecoveryWindowTests(WindowDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-save-failure-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_run_whose_saves_fail_shows_the_toast_plays_on_and_exits_5()
    {
        display.Require();
        // sysfs takes no new files at all: every save fails, as on a full disk. (A folder left where the
        // store's temporary file goes no longer blocks the saves: it is moved aside.)
        const string data = "/sys/kernel";
        var shot = Path.Combine(_folder, "toast.png");

        // The game scene at once: the start-up's length in frames varies with its worker threads.
        var result = GameProcess.Run(["--data-dir", data, "--skip-startup", "--frames", "40", "--screenshot", shot, "--width", "540", "--height", "960"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

        Assert.True(result.ExitCode == 5, $"exit code {result.ExitCode}: {result.Errors}");
        Assert.Single(result.Errors.Split('\n'), line => line.Contains("saves of the preferences failed in this run", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", result.Errors);
        using var picture = new Screenshot(shot);
        // The toast's deep red band lies across the middle, under the start screen's heading.
        var pixel = picture.Pixel(60, 440);
        Assert.True(pixel.R > 0.45f && pixel.G < 0.2f && pixel.B < 0.2f, $"no toast at (60, 440): {pixel}");
    }

    [SkippableFact]
    public void A_scratch_folder_left_by_a_killed_run_is_removed_at_the_next_start()
    {
        display.Require();
        // No process has this id: the kernel's ids stop below 2^22.
        var stale = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "glidecube-raylib-4194305-left")).FullName;

        var result = GameProcess.Run(["--data-dir", Path.Combine(_folder, "data"), "--frames", "3"], new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        Assert.False(Directory.Exists(stale), "the scratch folder of a run that is gone was left");
    }

    [SkippableFact]
    public void A_closed_terminal_closes_the_game_like_its_close_button()
    {
        display.Require();
        var data = Path.Combine(_folder, "data");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glidecube.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        info.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(info)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        try
        {
            // The game is running once its first level has asked for the saved values.
            var clock = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(data, "preferences.json")) && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited) Thread.Sleep(50);
            Assert.False(game.HasExited, "the game stopped before the hang-up");
            Thread.Sleep(500);

            Assert.Equal(0, Kill(game.Id, SignalHangUp));
            Assert.True(game.WaitForExit(30_000), "the game did not close after the hang-up");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");
        // Closing ran: the window's scratch folder went with it.
        Assert.Empty(Directory.GetDirectories(Path.GetTempPath(), $"glidecube-raylib-{game.Id}-*"));
        Assert.DoesNotContain("   at ", errors.Result + output.Result);
    }

    [SkippableFact]
    public void A_game_started_from_a_folder_removed_since_opens_its_window_and_closes_cleanly()
    {
        display.Require();
        var gone = Directory.CreateDirectory(Path.Combine(_folder, "gone")).FullName;
        var info = new ProcessStartInfo("/bin/sh")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The shell steps into the folder and removes it before the game starts there.
        foreach (string arg in new[] { "-c", "cd \"$1\" && rmdir \"$1\" && exec \"$2\" \"$3\" --data-dir \"$4\" --frames 3", "sh", gone,
                     Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Path.Combine(AppContext.BaseDirectory, "Glidecube.dll"), Path.Combine(_folder, "data") })
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(info)!;
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not exit");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");
    }

    private const int SignalHangUp = 1;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
