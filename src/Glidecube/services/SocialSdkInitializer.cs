using Glidecube.Engine;
using Glidecube.Platform;

/// <summary>Starts the social network's SDK when created and activates the app, at once if the SDK is already initialised.</summary>
public sealed class SocialSdkInitializer : Component
{
    /// <inheritdoc />
    protected override void OnCreate()
    {
        try
        {
            var social = PlatformServices.Of(World.Current).Social;
            if (social.IsInitialized) social.ActivateApp();
            else social.Initialize(social.ActivateApp);
        }
        catch (Exception e)
        {
            Log.Warning($"The social SDK could not be started: {e.Message}");
        }
    }
}
