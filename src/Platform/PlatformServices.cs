using Glidecube.Engine;

namespace Glidecube.Platform;

/// <summary>
/// The outside services of one world: the ad network, the analytics tracker, the social SDK and the games
/// service, with the
/// build settings they were made from. Each world gets its own, so worlds run one after another in a process
/// (tests, tools) never share an ad on screen or an initialised tracker.
/// </summary>
public sealed class PlatformServices
{
    private static WorldLocal<PlatformServices> _services;

    private PlatformServices(World world, ResourceStore store)
    {
        Store = store;
        Settings = ServiceSettings.Load(store);
        Ads = new AdNetwork(world, Settings);
        Tracker = new AnalyticsTracker(Settings);
        Social = new SocialSdk(world);
        Games = new LocalGamesService(world, GamesServiceSettings.Load(store), DataFolder.FullPath);
    }

    /// <summary>The services of a world, made on first use from the settings in <see cref="ResourceStore.Default"/>.</summary>
    public static PlatformServices Of(World world) => _services.GetOrAdd(world, static w => new PlatformServices(w, ResourceStore.DefaultOf(w)));

    /// <summary>Gives a world fresh services made from the settings in <paramref name="store"/>, replacing any it had.</summary>
    public static PlatformServices Install(World world, ResourceStore store)
    {
        var services = new PlatformServices(world, store);
        _services.Set(world, services);
        return services;
    }

    /// <summary>The content store the settings came from; service components read their authored settings there too.</summary>
    public ResourceStore Store { get; }

    /// <summary>The build settings.</summary>
    public ServiceSettings Settings { get; }

    /// <summary>The ad network.</summary>
    public AdNetwork Ads { get; }

    /// <summary>The analytics tracker.</summary>
    public AnalyticsTracker Tracker { get; }

    /// <summary>The social network's SDK event logger.</summary>
    public SocialSdk Social { get; }

    /// <summary>The games service: sign-in, leaderboards and saved games, kept in the data folder.</summary>
    public LocalGamesService Games { get; }

    /// <summary>The words the services' own screens show, in the game's language.</summary>
    public OverlayTexts Texts { get; } = new();
}
