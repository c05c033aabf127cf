using System.Globalization;
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Editor;

/// <summary>The parts of the level editor's window that its screen drives, as the builder made them, and how they show the level.</summary>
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
    TextInput Tip,
    IReadOnlyList<(string Caption, Button Button)> Buttons)
{
    /// <summary>The status card: the file (marked while unsaved), look, tool and view, the title and the tip, the last message and the first fault.</summary>
    public void ShowStatus(LevelDocument document, EditorTool tool, bool above, string message)
    {
        var name = document.ContentName ?? "new level";
        Status.Text = $"{(document.IsUnsaved ? "* " : "")}{name}  {LevelWriter.GroundName(document.Level.Ground)}  {ToolName(tool)}  {(above ? "above" : "play camera")}";
        if (!Title.IsFocused) Title.Text = document.Level.Title;
        if (!Tip.IsFocused) Tip.Text = document.Level.Tip ?? "";
        Message.Text = message;
        Faults.Text = document.Faults.Count == 0 ? "no faults" : $"{document.Faults.Count} fault{(document.Faults.Count == 1 ? "" : "s")}: {document.Faults[0]}";
    }

    /// <summary>The field panel of hazard <paramref name="index"/> of <paramref name="level"/>, or hidden when the level is null.</summary>
    public void ShowFields(LevelDescription? level, int index)
    {
        FieldPanel.SetActive(level != null);
        if (level == null) return;
        var hazard = level.Hazards[index];
        var fields = HazardFields.Of(hazard);
        FieldTitle.Text = $"hazards[{index}]  {HazardFields.FileName(HazardFields.KindOf(hazard))}";
        for (int i = 0; i < FieldNames.Length; i++)
        {
            bool used = i < fields.Length;
            FieldNames[i].Owner.SetActive(used);
            FieldInputs[i].Owner.SetActive(used);
            if (!used) continue;
            FieldNames[i].Text = fields[i].Name;
            FieldInputs[i].Text = fields[i].Value.ToString("R", CultureInfo.InvariantCulture);
        }
    }

    private static string ToolName(EditorTool tool) => tool switch
    {
        EditorTool.Select => "tool PICK",
        EditorTool.Point => "tool POINT",
        EditorTool.Bar => "tool BAR",
        EditorTool.Circle => "tool CIRCLE",
        EditorTool.Line => "tool LINE",
        EditorTool.TwoSided => "tool PAIR",
        _ => "tool SAFE",
    };
}
