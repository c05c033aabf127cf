using Glidecube.Engine;
using Miscellaneous;

/// <summary>Opens the privacy-policy page, whose address comes with the build's service settings, in the system's browser.</summary>
public sealed class PrivacyPolicyButton : Component
{
    /// <summary>The page's address as the build supplies it (empty when it supplies none).</summary>
    public static string PrivacyPolicyURL => PrivacyPolicyPage.Url;

    /// <inheritdoc />
    protected override void OnStart() => Owner.GetComponent<Button>()?.OnClick.AddListener(Open);

    private static void Open()
    {
        string url = PrivacyPolicyURL;
        if (url.Length == 0)
        {
            Log.Warning($"No privacy-policy address is set (_privacyPolicyUrl in '{PrivacyPolicyPage.SettingsFile}'); nothing is opened.");
            return;
        }
        Device.OpenUrl(url);
    }
}
