using Glidecube.Engine;

/// <summary>Marks its object, at creation, to survive scene changes.</summary>
public sealed class SurviveSceneChanges : Component
{
    /// <inheritdoc />
    protected override void OnCreate() => Owner.MarkPersistent();
}
