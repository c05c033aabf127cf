using Glidecube.Engine;
using Miscellaneous;

/// <summary>
/// Opens the privacy-policy page, whose address comes with the build's service settings, in the system's
/// browser. Where the system has no way to open it, a notice under the button shows the address instead,
/// until the panel next opens.
/// </summary>
public sealed class PrivacyPolicyButton : Component
{
    private readonly SceneObject _notice;
    private readonly Label _address;

    /// <summary>The page's address as the build supplies it (empty when it supplies none).</summary>
    public static string PrivacyPolicyURL => PrivacyPolicyPage.Url;

    /// <summary>A button showing the address in <paramref name="notice"/>'s label where no browser opens it.</summary>
    public PrivacyPolicyButton(SceneObject notice, Label address)
    {
        _notice = Given(notice);
        _address = Given(address);
    }

    /// <inheritdoc />
    protected override void OnStart() => Owner.GetComponent<Button>()?.OnClick.AddListener(Open);

    /// <inheritdoc />
    protected override void OnEnable() => _notice.SetActive(false);

    private void Open()
    {
        string url = PrivacyPolicyURL;
        if (url.Length == 0)
        {
            Log.Warning($"No privacy-policy address is set (_privacyPolicyUrl in '{PrivacyPolicyPage.SettingsFile}'); nothing is opened.");
            return;
        }
        if (Device.OpenUrl(url)) return;
        _address.Text = url;
        _notice.SetActive(true);
    }
}
