using Glidecube.Engine;
using Glidecube.Platform;

namespace Glidecube.Tests.Services;

/// <summary>
/// A headless world with fresh outside services made from <see cref="TempServices"/> settings and a fresh
/// temporary data folder, and a record of every ad network event with the thread it arrived on.
/// </summary>
public sealed class ServicesHost : IDisposable
{
    public ServicesHost(TempServices settings, bool initialize = true)
    {
        DataFolderPath = Directory.CreateTempSubdirectory("glidecube-data-").FullName;
        Host = new HeadlessHost();
        DataFolder.Override = DataFolderPath;
        Services = PlatformServices.Install(Host.World, settings.Store);
        MainThreadId = Environment.CurrentManagedThreadId;
        var ads = Services.Ads;
        ads.RewardedVideoGranted += p => Record($"granted {p}");
        ads.RewardedVideoClicked += p => Record($"clicked {p}");
        ads.RewardedVideoClosed += () => Record("closed");
        ads.RewardedVideoShowFailed += e => Record($"show failed {e.Code}");
        ads.RewardedVideoLoadFailed += (id, e) => Record($"load failed {id} {e.Code}");
        ads.InterstitialLoadFailed += e => Record($"interstitial load failed {e.Code}");
        ads.InterstitialShowFailed += e => Record($"interstitial show failed {e.Code}");
        ads.InterstitialClosed += () => Record("interstitial closed");
        if (initialize) ads.Init(Services.Settings.AdNetworkAppKey);
    }

    public HeadlessHost Host { get; }

    public PlatformServices Services { get; }

    public AdNetwork Ads => Services.Ads;

    public string DataFolderPath { get; }

    public int MainThreadId { get; }

    /// <summary>The ad events so far, in order.</summary>
    public List<string> Events { get; } = new();

    /// <summary>The threads the events arrived on, in order.</summary>
    public List<int> EventThreads { get; } = new();

    /// <summary>Taps the named UI object.</summary>
    public void Tap(string objectName) => Host.Tap(objectName);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(DataFolderPath, recursive: true);
    }

    private void Record(string text)
    {
        Events.Add(text);
        EventThreads.Add(Environment.CurrentManagedThreadId);
    }
}
