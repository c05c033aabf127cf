using DataCore;
using Glidecube.Engine;

namespace Gameplay.GdPanel.Save;

/// <summary>
/// "Save to content": writes the edited values of the registered data assets back to their JSON files in
/// the content folders the game was started with, and says on the panel what it did.
/// </summary>
public sealed class GDPanelSaveButton : Component
{
    private readonly Label _status;
    private readonly IReadOnlyList<string> _contentRoots;

    /// <summary>The button's caption.</summary>
    public const string Caption = "Save to content";

    /// <summary>A button writing to <paramref name="contentRoots"/> and saying what it did in <paramref name="status"/>.</summary>
    public GDPanelSaveButton(Label status, IReadOnlyList<string> contentRoots)
    {
        _status = Given(status);
        _contentRoots = Given(contentRoots);
    }

    /// <summary>Saves now.</summary>
    public void Save()
    {
        var registry = World.Current.FindFirst<Scriptables>();
        var result = DataAssetSaver.Save(registry?.ScriptablesList ?? [], _contentRoots);
        foreach (var line in result.Written) Log.Info("Design panel saved " + line);
        foreach (var line in result.Errors) Log.Error("Design panel: " + line);
        _status.Text = result.Errors.Count > 0 ? "Save failed: see the log"
            : result.Written.Count == 0 ? "Nothing changed to save"
            : result.Written.Count == 1 ? "Saved 1 file" : $"Saved {result.Written.Count} files";
    }

    /// <inheritdoc />
    protected override void OnStart() => Owner.GetComponent<Button>()?.OnClick.AddListener(Save);
}
