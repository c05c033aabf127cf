using Glidecube.Engine;

/// <summary>Writes the active scene's name into a label on its first frame.</summary>
public sealed class SetNumberLevel : Component
{
    private readonly Label _levelNumberText;

    /// <summary>A writer of the scene's name into <paramref name="levelNumberText"/>.</summary>
    public SetNumberLevel(Label levelNumberText) => _levelNumberText = Given(levelNumberText);

    /// <inheritdoc />
    protected override void OnStart() => _levelNumberText.Text = World.Current.Scenes.ActiveScene.Name;
}
