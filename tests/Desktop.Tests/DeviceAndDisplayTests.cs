/*
 * Checks what the program decides before it touches the desktop: how a web address becomes a
 * process start, and which display settings rule out a window.
 */
using Glidecube.Engine.Desktop;

namespace Glidecube.Desktop.Tests;

public class DeviceAndDisplayTests
{
    [Theory]
    [InlineData("https://example.com/a b?c=d;rm -rf /&e='f'")]
    [InlineData("http://localhost:8080/$(reboot)")]
    public void A_web_address_reaches_the_opener_as_one_argument_without_a_shell(string url)
    {
        // StartInfo only describes the process, so nothing is launched. The comparison uses
        // AbsoluteUri, the escaped form, in which the first address's space is %20.
        var info = UrlLauncher.StartInfo(new Uri(url));

        Assert.False(info.UseShellExecute);
        Assert.Equal(UrlLauncher.Opener, info.FileName);
        Assert.Equal([new Uri(url).AbsoluteUri], info.ArgumentList);
    }

    [Theory]
    [InlineData(null, null, true, "No display: DISPLAY is not set")]
    [InlineData("", "", true, "No display: DISPLAY is not set")]
    [InlineData(null, "wayland-0", true, "only WAYLAND_DISPLAY is set")]
    [InlineData(":5", null, false, "the display ':5': its X server does not answer")]
    [InlineData(":0", "wayland-0", true, null)]
    public void A_window_opens_only_where_an_X_server_answers(string? x11, string? wayland, bool serverAnswers, string? problem)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        // Both the variable lookup and the server's answer are passed in, so the machine's own
        // display settings play no part.
        string? found = DisplayCheck.Problem(name => environment.GetValueOrDefault(name), _ => serverAnswers);

        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
        if (found != null) Assert.Contains("xvfb-run -a", found);
    }
}
