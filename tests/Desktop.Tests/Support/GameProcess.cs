using System.Diagnostics;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>Runs the built game (or the showcase) as a child process and collects what it printed.</summary>
public static class GameProcess
{
    // A hang's limit, not a measure: on a machine shared with other builds a capture of 800 frames at
    // 1920x1080 has taken over 90 s.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs the game with the arguments; <paramref name="environment"/> entries set variables, null values remove them.
    /// Whatever the arguments say, the child's fallback data folders (GLIDECUBE_DATA_DIR, XDG_DATA_HOME) point
    /// into a temporary folder unless the environment given sets them, so no test reaches the user's own.
    /// The start-up's own waits and the stand-in videos are skipped (<see cref="SkippedWaits"/>) unless the
    /// environment given removes <see cref="SkippedWaits.Variable"/>.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, string program = "Glidecube.dll")
    {
        var fallback = Directory.CreateTempSubdirectory("glidecube-fallback-data-").FullName;
        try
        {
            return Run(Path.Combine(AppContext.BaseDirectory, program), args, environment, fallback);
        }
        finally
        {
            try
            {
                Directory.Delete(fallback, recursive: true);
            }
            catch (IOException)
            {
                // A folder a test made unwritable on purpose is cleaned by the test itself.
            }
        }
    }

    private static Result Run(string game, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, string fallback)
    {
        Assert.True(File.Exists(game), $"The game is not built next to the tests: {game}");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            // Not this process's working directory of the moment: a window opened here meanwhile moves it to a
            // scratch folder that is gone by the time the program looks.
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(game);
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment["GLIDECUBE_DATA_DIR"] = Path.Combine(fallback, "data");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(fallback, "xdg");
        // The software renderer starts a thread for every core in every program, and the window tests run
        // several programs at once: two each rasterise the same pictures with far less contention.
        if (!info.Environment.ContainsKey("LP_NUM_THREADS")) info.Environment["LP_NUM_THREADS"] = "2";
        // The start-up's pauses and the stand-in videos cost seconds in every run; a test about them clears this.
        info.Environment[SkippedWaits.Variable] = "1";
        foreach (var (name, value) in environment)
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill();
            Assert.Fail($"The game did not exit within {Timeout.TotalSeconds:F0} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
