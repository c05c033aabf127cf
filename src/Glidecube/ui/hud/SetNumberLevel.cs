using Glidecube.Engine;

/// <summary>Writes the active scene's name into a label on its first frame.</summary>
public sealed class SetNumberLevel : Component
{
    private Label? _levelNumberText;

    /// <summary>Sets the label; part of building the scene.</summary>
    public void Author(Label levelNumberText) => _levelNumberText = levelNumberText;

    /// <inheritdoc />
    protected override void OnStart() =>
        (_levelNumberText ?? throw new InvalidOperationException($"SetNumberLevel on '{Name}' has no label.")).Text = World.Current.Scenes.ActiveScene.Name;
}
