using System.Text.Json;
using Glidecube.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// Two copies of the game started at once on one data folder, each winning level 1 and claiming its coins:
/// a copy that finds the folder held says so in one line and exits 6 before it reads or writes anything, so
/// every claim of a copy that ran is in the save; none is lost to the other copy's write.
/// </summary>
public class SecondCopyTests(ITestOutputHelper output)
{
    private const int FolderInUse = 6;
    private const int Rounds = 10;
    private const int CoinsPerWin = 150;
    private const string Win = "91:down@270x700,246:up,391:down@270x700,700:up,910:down@270x855,915:up";

    [Fact]
    public async Task Two_copies_winning_on_one_folder_at_once_lose_no_claim_and_the_refused_one_says_why()
    {
        using var program = new ProgramCopy();
        string[] args = ["--headless", "--scene", "Level1", "--from-first-level", "--frames", "1000", "--press-script", Win, "--data-dir", program.DataFolder];
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["HOME"] = program.Root };
        int ran = 0, refused = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using var start = new Barrier(2);
            var copies = new[] { 0, 1 }.Select(_ => Task.Run(() => { start.SignalAndWait(); return GameProcess.Run(args, environment, program.Program); })).ToArray();
            foreach (var result in await Task.WhenAll(copies))
            {
                if (result.ExitCode == 0)
                {
                    ran++;
                    continue;
                }
                Assert.True(result.ExitCode == FolderInUse, $"round {round}: exit code {result.ExitCode}:\n{result.Output}{result.Errors}");
                var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                Assert.True(lines.Length == 1, $"round {round}: the refused copy said more than one line:\n{result.Errors}");
                Assert.Matches(@"^Glidecube: the data folder '.+' is in use by another copy of the game( \(process \d+\))?; ", lines[0]);
                refused++;
            }
        }

        output.WriteLine($"{Rounds} rounds of two copies at once: {ran} ran, {refused} refused; {Money(program.DataFolder)} coins saved");
        Assert.Equal(2 * Rounds, ran + refused);
        Assert.True(ran >= Rounds, $"only {ran} copies ran in {Rounds} rounds");
        Assert.Equal(CoinsPerWin * ran, Money(program.DataFolder));
    }

    private static int Money(string folder)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
        string stored = file.RootElement.GetProperty("values").GetProperty("Money").GetString()!;
        using var value = JsonDocument.Parse(stored);
        return value.RootElement.GetProperty("value").GetInt32();
    }
}
