using System.Diagnostics;
using Glidecube.Desktop.Tests.Support;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program, headless, killed (as by a crash or a pulled plug) on the reward panel of a won level
/// before any claim: the next start pays the level's default reward, once.
/// </summary>
public class RewardKillTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-reward-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    // Read while the game starts and saves: the folder comes with the first save, and between the save's
    // renames the file can be missing for a moment.
    private string Stored
    {
        get
        {
            try { return File.ReadAllText(Path.Combine(Data, "preferences.json")); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return ""; }
        }
    }

    [Fact]
    public void A_game_killed_on_the_reward_panel_pays_the_reward_at_the_next_start_once()
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glidecube.dll"));
        // The winning finger of the window captures; the reward panel then waits for a choice that never comes.
        foreach (string arg in (string[])["--headless", "--skip-startup", "--seed", "3", "--data-dir", Data, "--press-script", GameCaptureRun.Script, "--frames", "100000000"])
            info.ArgumentList.Add(arg);
        info.Environment["GLIDECUBE_DATA_DIR"] = Path.Combine(_folder, "fallback");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "xdg");
        using (var game = Process.Start(info)!)
        {
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            try
            {
                var clock = Stopwatch.StartNew();
                while (!Stored.Contains("\"Last Level\": \"{\\\"value\\\":1}\"", StringComparison.Ordinal) && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited) Thread.Sleep(20);
                Assert.False(game.HasExited, "The game ended before it was killed.");
                game.Kill();
                game.WaitForExit();
            }
            finally
            {
                if (!game.HasExited) game.Kill();
            }
        }
        Assert.Contains("\"Money\": \"{\\\"value\\\":0}\"", Stored);

        for (int start = 0; start < 2; start++)
        {
            var next = GameProcess.Run(["--headless", "--skip-startup", "--data-dir", Data, "--frames", "3"], new Dictionary<string, string?>());
            Assert.True(next.ExitCode == 0, $"exit code {next.ExitCode}: {next.Errors}");
            Assert.Equal(start == 0, next.Output.Contains("Paid the 150 coins", StringComparison.Ordinal));
            Assert.Contains("\"Money\": \"{\\\"value\\\":150}\"", Stored);
            Assert.Contains("\"Last Level\": \"{\\\"value\\\":1}\"", Stored);
        }
    }
}
