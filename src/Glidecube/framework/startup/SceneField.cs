namespace Hearth.Miscellaneous;

/// <summary>A scene named in a settings asset: {"sceneName": "CoreGameplay"}.</summary>
public sealed class SceneField
{
    /// <summary>The scene's registered name.</summary>
    public string sceneName = "";

    /// <summary>An empty reference.</summary>
    public SceneField() { }

    /// <summary>A reference to the scene of this name.</summary>
    public SceneField(string sceneName) => this.sceneName = sceneName;

    /// <summary>The scene's registered name.</summary>
    public string SceneName => sceneName;

    /// <summary>The scene's name.</summary>
    public static implicit operator string(SceneField field) => field.sceneName;

    /// <inheritdoc />
    public override string ToString() => sceneName;
}
