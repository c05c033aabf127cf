using System.Diagnostics;
using System.Text.Json;
using Glidecube.Engine;
using Glidecube.TestSupport;
using Xunit.Abstractions;

namespace Glidecube.Tests.Data;

/// <summary>
/// A child process claims rewards and buys skins in a tight loop and is killed just as the store's
/// temporary file appears, at a random one of its next writes; after every kill the coins and the unlocked
/// skins on disk must agree: each bought skin paid for, no coins taken without a skin.
/// </summary>
public sealed class PurchaseCrashTests(ITestOutputHelper output)
{
    private const int Kills = 200;
    private const int MostWritesBeforeKill = 6;
    private const int Price = 1000, Reward = 150;
    private static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(10);

    [Fact]
    public void Kills_as_a_save_begins_never_leave_a_skin_unpaid_or_coins_paid_for_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("glidecube-purchase-storm-").FullName;
        try
        {
            int seed = Environment.TickCount;
            var random = new Random(seed);
            var clock = Stopwatch.StartNew();
            int purchases = 0, lastBought = 0;
            var mixed = new List<string>();

            for (int kill = 0; kill < Kills; kill++)
            {
                RunAndKill(folder, random.Next(), 1 + random.Next(MostWritesBeforeKill));
                var (coins, bought) = ReadState(folder);
                // Every payment is 150 coins or five times that, every skin costs 1000: what was earned,
                // coins in hand plus the price of the skins bought since the last fresh start, is a
                // whole number of payments. A skin saved without its price, or a price without its skin,
                // is off by 1000, which no number of payments makes up.
                if ((coins + bought * Price) % Reward != 0 || coins < 0)
                {
                    mixed.Add($"kill {kill}: {coins} coins with {bought} skins bought");
                    // Start the next run from a clean store, so each mixed state is counted once.
                    foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
                    lastBought = 0;
                    continue;
                }
                if (bought > lastBought) purchases += bought - lastBought;
                lastBought = bought;
            }

            output.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:F1} s (seed {seed}): {purchases} purchases seen, {mixed.Count} mixed states");
            Assert.True(mixed.Count == 0, $"seed {seed}: {mixed.Count} of {Kills} kills left coins and skins that disagree: {string.Join("; ", mixed)}");
            // Kills that never let a purchase reach the disk would test nothing.
            Assert.True(purchases >= Kills / 10, $"only {purchases} purchases reached the disk in {Kills} runs");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The coins and the number of coin-page skins bought, as a fresh start of the game would read them.
    private static (int Coins, int Bought) ReadState(string folder)
    {
        var store = PreferenceStore.Open(folder);
        int coins = store.HasKey("Money") ? Value(store, "Money").GetInt32() : 0;
        int bought = 0;
        if (store.HasKey("Unlocked Skins"))
            foreach (var name in Value(store, "Unlocked Skins").EnumerateArray())
                if (name.GetString() is "ember" or "mint" or "cobalt" or "sunflower" or "plum") bought++;
        return (coins, bought);
    }

    private static JsonElement Value(PreferenceStore store, string key)
    {
        using var document = JsonDocument.Parse(store.GetString(key));
        return document.RootElement.GetProperty("value").Clone();
    }

    // Starts the child and kills it the moment the store's temporary file appears for the given time.
    private static void RunAndKill(string folder, int seed, int writes)
    {
        var temp = Path.Combine(folder, PreferenceStore.FileName + ".tmp");
        using var child = StormChild.Start("PurchaseStormChild.dll", folder, ResourceStore.Default.Root, seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        child.KillAtTemporaryFile(() => File.Exists(temp), writes, WriteTimeout);
    }
}
