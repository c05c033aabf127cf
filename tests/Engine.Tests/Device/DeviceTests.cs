/*
 * Checks what the static Device class passes on to the host's services and what it logs.
 * WithServices installs a recorder in a fresh headless world, runs one action and returns the
 * recorder, whose list shows which calls got through. The log is captured before the action, so
 * refusals can be seen as warnings.
 */
namespace Glidecube.Engine.Tests;

public class DeviceTests
{
    private sealed class RecordingServices : IDeviceServices
    {
        public readonly List<string> Calls = new();

        public void Vibrate() => Calls.Add("vibrate");

        public bool OpenUrl(Uri url)
        {
            Calls.Add(url.AbsoluteUri);
            return true;
        }
    }

    // Runs the action in a world whose host installed recording services; they go with the world.
    private static RecordingServices WithServices(Action action)
    {
        var services = new RecordingServices();
        using var host = new HeadlessHost();
        // Set only once the host exists, since the services belong to its world. The recorder
        // itself outlives the host, so its calls can be read after disposal.
        Device.Services = services;
        action();
        return services;
    }

    [Theory]
    [InlineData("https://example.com/path?q=1&r=2")]
    [InlineData("http://localhost:8080/")]
    public void Web_addresses_are_passed_to_the_host(string url)
    {
        using var log = Log.Capture();
        var services = WithServices(() => Device.OpenUrl(url));

        // Both sides use the AbsoluteUri form, so any normalising by Uri cannot cause a mismatch.
        Assert.Equal([new Uri(url).AbsoluteUri], services.Calls);
        Assert.Contains($"Open URL {new Uri(url).AbsoluteUri}", log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Covers other schemes, a missing scheme and no address at all. On Unix, .NET parses
    /// "/relative/path" as an absolute file URI, so being absolute is not enough; the scheme must
    /// be checked too.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("/relative/path")]
    [InlineData("")]
    public void Anything_but_an_absolute_web_address_is_refused_with_a_warning(string url)
    {
        using var log = Log.Capture();
        var services = WithServices(() => Device.OpenUrl(url));

        Assert.Empty(services.Calls);
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains($"'{url}'", warning);
    }

    [Fact]
    public void Vibrating_reaches_the_host_when_there_is_one_and_writes_no_log_line()
    {
        using var log = Log.Capture();
        // Called without services installed by this test: it must neither throw nor reach the
        // recorder, which afterwards holds just the one later call.
        Device.Vibrate();
        var services = WithServices(Device.Vibrate);

        Assert.Empty(log.Messages(LogLevel.Info));
        Assert.Equal(["vibrate"], services.Calls);
    }
}
