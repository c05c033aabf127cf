using Glidecube.Engine;

namespace Glidecube.Tests.Framework;

/// <summary>
/// A world of its own whose framework settings come from a temporary content folder: the shipped settings
/// assets, with the ones a test writes (class name → JSON text, or null to leave the asset out).
/// </summary>
public sealed class TempSettings : IDisposable
{
    public TempSettings(IReadOnlyDictionary<string, string?>? assets = null, bool shipped = true)
    {
        Root = Directory.CreateTempSubdirectory("glidecube-settings-").FullName;
        var folder = Path.Combine(Root, "Settings");
        Directory.CreateDirectory(folder);
        if (shipped)
            foreach (var file in Directory.GetFiles(Path.Combine(ResourceStore.Default.Root, "Settings")))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        foreach (var (name, json) in assets ?? new Dictionary<string, string?>())
        {
            var path = Path.Combine(folder, name + ".json");
            if (json == null) File.Delete(path);
            else File.WriteAllText(path, json);
        }
        Host = new HeadlessHost();
        Store = new ResourceStore(Root);
        ResourceStore.Default = Store;
    }

    public string Root { get; }

    public ResourceStore Store { get; }

    public HeadlessHost Host { get; }

    public string FileOf(string asset) => Store.FileOf("Settings/" + asset);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
