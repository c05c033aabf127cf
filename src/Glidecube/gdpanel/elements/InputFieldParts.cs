using Glidecube.Engine;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>
/// The controls of a number field: the member's name, the button over the value that opens the editor, the
/// maker of the edit field (run on the element's object when the editor first opens) and the value's label.
/// </summary>
public sealed record InputFieldParts(Label Description, Button EditButton, Func<SceneObject, TextInput> MakeInputField, Label ValueLabel);
