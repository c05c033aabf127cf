namespace Glidecube.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_mean_a_portrait_window_running_until_closed()
    {
        var options = CommandLine.Parse([]);

        Assert.Equal((540, 960, false, null, null, null), (options.Width, options.Height, options.Fullscreen, options.Scene, options.Frames, options.Screenshot));
    }

    [Fact]
    public void Every_option_is_read_in_either_spelling()
    {
        var options = CommandLine.Parse([
            "--width", "720", "--height=1280", "--fullscreen", "--scene", "Demo", "--screenshot", "out/shot.png",
            "--frames=12", "--data-dir", "saves", "--audio-out", "sound.wav", "--editor",
        ]);

        Assert.Equal(720, options.Width);
        Assert.Equal(1280, options.Height);
        Assert.True(options.Fullscreen && options.Editor);
        Assert.Equal("Demo", options.Scene);
        Assert.Equal(12, options.Frames);
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.Screenshot);
        Assert.Equal(Path.GetFullPath("saves"), options.DataDirectory);
        Assert.Equal(Path.GetFullPath("sound.wav"), options.AudioOut);
        var window = options.ToDesktopOptions();
        Assert.Equal((720, 1280, true, 12, options.Screenshot, options.DataDirectory),
            (window.Width, window.Height, window.Fullscreen, window.Frames, window.ScreenshotPath, window.DataDirectory));
    }

    [Theory]
    [InlineData("--width 99", "--width must be between 100 and 16384; got 99.")]
    [InlineData("--height -5", "--height needs a whole number; got '-5'.")]
    [InlineData("--height 1e3", "--height needs a whole number; got '1e3'.")]
    [InlineData("--frames 0", "--frames must be between 1 and 2147483647; got 0.")]
    [InlineData("--frames 99999999999", "--frames needs a whole number; got '99999999999'.")]
    [InlineData("--width=", "--width needs a value after '='.")]
    [InlineData("--fullscreen=yes", "--fullscreen takes no value; got '--fullscreen=yes'.")]
    [InlineData("--screenshot shot.jpg --frames 3", "must end in .png; got 'shot.jpg'.")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--width 600 --width 700", "--width is given more than once.")]
    [InlineData("Demo", "Unexpected argument 'Demo': options start with --.")]
    [InlineData("-x", "Unknown option '-x'.")]
    public void Bad_values_are_refused_with_a_message_naming_the_option(string args, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));

        Assert.Contains(message, e.Message);
    }
}
