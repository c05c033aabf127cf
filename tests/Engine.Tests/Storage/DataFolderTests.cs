/*
 * Checks how the data folder is chosen from an explicit override, an environment variable, the XDG
 * base folder and the home folder, in that order. Locate picks a path from the values it is given;
 * Resolve reads the command line, stores the override and creates the folder.
 */
namespace Glidecube.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// An empty string counts as missing, and a relative XDG path is passed over. The first two
    /// sources are used as they stand, while the XDG path gets a glidecube subfolder.
    /// </summary>
    [Theory]
    [InlineData("/games/data", "/env/data", "/xdg", "/games/data")]
    [InlineData(null, "/env/data", "/xdg", "/env/data")]
    [InlineData("", "/env/data", "/xdg", "/env/data")]
    [InlineData(null, null, "/xdg", "/xdg/glidecube")]
    [InlineData(null, "", "/xdg", "/xdg/glidecube")]
    [InlineData(null, null, "relative/xdg", Home + "/.local/share/glidecube")]
    [InlineData(null, null, null, Home + "/.local/share/glidecube")]
    public void SourcesAreTriedInOrder(string? overrideFolder, string? variable, string? xdg, string expected)
    {
        Assert.Equal(expected, DataFolder.Locate(overrideFolder, variable, xdg, Home));
    }

    [Fact]
    public void CommandLineOptionSetsTheOverrideAndCreatesTheFolder()
    {
        using var temp = new TempFolder();
        using var host = new HeadlessHost();
        var folder = temp.File("nested/data");
        var resolved = DataFolder.Resolve(["--fullscreen", DataFolder.Option, folder, "--seed", "3"]);
        Assert.Equal(folder, resolved);
        Assert.Equal(folder, DataFolder.Override);
        Assert.True(Directory.Exists(folder));
        // Without the option the earlier override stays.
        Assert.Equal(folder, DataFolder.Resolve([]));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir|--fullscreen")]
    [InlineData("--data-dir| ")]
    public void OptionWithoutAFolderIsRejected(string joinedArgs)
    {
        using var host = new HeadlessHost();
        // The bar separates arguments: the rows give no value, another option in its place, and a
        // blank value.
        var error = Assert.Throws<ArgumentException>(() => DataFolder.Resolve(joinedArgs.Split('|')));
        Assert.Contains(DataFolder.Option, error.Message);
        // A rejected command line must leave no override behind.
        Assert.Null(DataFolder.Override);
    }
}
