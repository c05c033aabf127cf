using Glidecube.Engine.Desktop;

namespace Glidecube.Desktop.Tests;

public class DeviceAndDisplayTests
{
    [Theory]
    [InlineData("https://example.com/a b?c=d;rm -rf /&e='f'")]
    [InlineData("http://localhost:8080/$(reboot)")]
    public void A_web_address_reaches_the_opener_as_one_argument_without_a_shell(string url)
    {
        var info = UrlLauncher.StartInfo(new Uri(url));

        Assert.False(info.UseShellExecute);
        Assert.Equal(UrlLauncher.Opener, info.FileName);
        Assert.Equal([new Uri(url).AbsoluteUri], info.ArgumentList);
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_can_open_only_with_a_display_named(string? x11, string? wayland, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name)));
    }
}
