namespace Glidecube.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Preferences.Current = null;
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
        Assert.False(PreferenceStore.Open(_folder.Path).HasKey("coins"));

        Preferences.FlushOnExit();

        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(9, reopened.GetInt("coins"));
        Assert.Equal("Ada", reopened.GetString("name"));
    }

    [Fact]
    public void WithoutAStoreStaticCallsSayWhatIsMissingAndExitDoesNothing()
    {
        Preferences.Current = null;
        Preferences.FlushOnExit();
        var error = Assert.Throws<InvalidOperationException>(() => Preferences.GetInt("coins"));
        Assert.Contains("Preferences.Open", error.Message);
    }
}
