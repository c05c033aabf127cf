using Glidecube.Engine;

namespace Glidecube.Editor;

/// <summary>The parts of the level editor's window that its screen drives, as the builder made them.</summary>
public sealed record EditorPanels(
    SceneObject Root,
    Canvas Canvas,
    EditorStage Stage,
    Transform Markers,
    Label Status,
    Label Message,
    Label Faults,
    Label Verdict,
    SceneObject FieldPanel,
    Label FieldTitle,
    Label[] FieldNames,
    TextInput[] FieldInputs,
    TextInput Title,
    IReadOnlyList<(string Caption, Button Button)> Buttons);
