using Glidecube.Engine;
using Miscellaneous;

/// <summary>
/// Opens the privacy-policy page, whose address comes with the build's service settings, in the system's
/// browser. Where the system has no way to open it, a notice under the button shows the address instead,
/// until the panel next opens.
/// </summary>
public sealed class PrivacyPolicyButton : Component
{
    private SceneObject? _notice;
    private Label? _address;

    /// <summary>The page's address as the build supplies it (empty when it supplies none).</summary>
    public static string PrivacyPolicyURL => PrivacyPolicyPage.Url;

    /// <summary>Sets the notice and its address label; part of building the scene.</summary>
    public void Author(SceneObject notice, Label address)
    {
        _notice = notice;
        _address = address;
    }

    /// <inheritdoc />
    protected override void OnStart() => Owner.GetComponent<Button>()?.OnClick.AddListener(Open);

    /// <inheritdoc />
    protected override void OnEnable() => _notice?.SetActive(false);

    private void Open()
    {
        string url = PrivacyPolicyURL;
        if (url.Length == 0)
        {
            Log.Warning($"No privacy-policy address is set (_privacyPolicyUrl in '{PrivacyPolicyPage.SettingsFile}'); nothing is opened.");
            return;
        }
        if (Device.OpenUrl(url) || _notice == null) return;
        _address!.Text = url;
        _notice.SetActive(true);
    }
}
