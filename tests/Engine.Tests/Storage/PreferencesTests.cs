/*
 * Checks the static Preferences calls, which go to the store opened for the current world. A
 * HeadlessHost supplies that world, so one must exist before Preferences.Open is called, and
 * creating another host switches the calls to its world until it is disposed.
 */
namespace Glidecube.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void StaticCallsGoToTheOpenedStoreAndExitFlushesThem()
    {
        var store = Preferences.Open(_folder.Path);
        Assert.Same(store, Preferences.Current);

        Preferences.SetInt("coins", 9);
        Preferences.SetString("name", "Ada");
        Assert.True(Preferences.HasKey("coins"));
        Assert.Equal(9, store.GetInt("coins"));
        Assert.Equal("Ada", Preferences.GetString("name"));
        // The value is still only in memory, so it is FlushOnExit below that brings it to the
        // disk.
        Assert.False(PreferenceStore.Open(_folder.Path).HasKey("coins"));

        Preferences.FlushOnExit();

        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(9, reopened.GetInt("coins"));
        Assert.Equal("Ada", reopened.GetString("name"));
    }

    [Fact]
    public void WithoutAStoreStaticCallsSayWhatIsMissingAndExitDoesNothing()
    {
        // Exit without an opened store must not throw, whereas reading a value must.
        Preferences.FlushOnExit();
        var error = Assert.Throws<InvalidOperationException>(() => Preferences.GetInt("coins"));
        Assert.Contains("Preferences.Open", error.Message);
    }

    [Fact]
    public void EachWorldHasItsOwnStore()
    {
        using var other = new TempFolder();
        var first = Preferences.Open(_folder.Path);
        using (var second = new HeadlessHost())
        {
            // The new world does not inherit the store of the outer one.
            Assert.Throws<InvalidOperationException>(() => Preferences.Current);
            Preferences.Open(other.Path).SetInt("coins", 2);
        }
        // Disposing the inner host brings back the outer world with its store, and the coins set
        // in the inner world did not leak into it.
        Assert.Same(first, Preferences.Current);
        Assert.False(Preferences.HasKey("coins"));
    }
}
