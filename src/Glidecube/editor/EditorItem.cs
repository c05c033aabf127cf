namespace Glidecube.Editor;

/// <summary>One thing of the level the editor can pick: a control point, a hazard or a safe point, by its index in the file.</summary>
public readonly record struct EditorItem(EditorItemKind Kind, int Index)
{
    /// <summary>Nothing picked.</summary>
    public static EditorItem None => new(EditorItemKind.None, -1);
}
