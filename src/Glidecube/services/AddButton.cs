/*
 * Subscribes to the Button on its own object at start; a tap then goes to
 * AdsSystem.ShowInterstitial, which only logs the request.
 */
using Glidecube.Engine;

namespace AdsAndAnalytics;

/// <summary>Makes the button on its object ask for an interstitial when tapped.</summary>
public sealed class AddButton : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        var button = Owner.GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"AddButton on '{Owner.Name}' has no Button on its object to listen to.");
            return;
        }
        button.OnClick.AddListener(OnClick);
    }

    private static void OnClick()
    {
        // A failure ends here as log entries, so it does not reach the button raising the click.
        try
        {
            AdsSystem.ShowInterstitial();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Info(e.StackTrace ?? "");
        }
    }
}
