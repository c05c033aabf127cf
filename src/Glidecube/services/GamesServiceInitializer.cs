using Glidecube.Engine;
using Glidecube.Platform;

namespace Miscellaneous;

/// <summary>
/// Signs the player in to the games service once, when created: configures the service with saved games,
/// makes it the active social platform and asks for the sign-in. The end of the attempt, either way, is
/// announced by <see cref="AuthenticationEnded"/> and <see cref="OnAuth"/>; a later subscriber is not called,
/// so a waiter tests <see cref="AuthenticationEnded"/> first. A failed sign-in is not retried here.
/// The boot makes it through <see cref="StartSignIn"/> in its very first scene, so the sign-in's wait runs
/// beside the framework's start-up instead of after it.
/// </summary>
public sealed class GamesServiceInitializer : Component
{
    private static WorldLocal<GamesServiceInitializer> _instance;

    /// <summary>The initializer of the running world, or null; never creates one.</summary>
    public static GamesServiceInitializer? Instance => _instance.Value;

    /// <summary>False until the sign-in attempt has ended, then true for good.</summary>
    public bool AuthenticationEnded { get; private set; }

    /// <summary>Raised once, with the outcome, when the sign-in attempt ends.</summary>
    public event Action<bool>? OnAuth;

    /// <summary>Whether the local user is signed in, asked of the platform on each read.</summary>
    public bool Authenticated => Social.Active.IsAuthenticated;

    /// <summary>The object the boot puts the initializer on.</summary>
    public const string ObjectName = "Games Service Initializer";

    /// <summary>
    /// Starts the sign-in of the running world unless it has already begun, and returns the initializer. Its
    /// object outlives scene changes: the boot begins in one scene and the loading screen that waits for the
    /// attempt comes scenes later, whichever scene the boot began in.
    /// </summary>
    public static GamesServiceInitializer StartSignIn()
    {
        var running = Instance;
        if (EngineObject.IsAlive(running)) return running;
        var owner = new SceneObject(ObjectName);
        owner.MarkPersistent();
        // Known at once: a scene's components wake only once the scene is built, and a second call while it
        // is being built (a detour's, then the loading screen's own) must find this one.
        return _instance.Value = owner.AddComponent<GamesServiceInitializer>();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _instance.Value = this;
        var client = PlatformServices.Of(World.Current).Games;
        Log.Info($"Games service: configured with saved games enabled; its files are in '{client.Folder}'.");
        Social.Active = new GamesServicePlatform(client);
        Social.Active.Authenticate(SignInEnded);
    }

    private void SignInEnded(bool success, string message)
    {
        if (success) Log.Info(message);
        else Log.Error(message);
        AuthenticationEnded = true;
        OnAuth?.Invoke(success);
    }
}
