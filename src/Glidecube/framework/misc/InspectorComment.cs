using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>A designer's note on a scene object, locked against editing until <see cref="EditComment"/>.</summary>
public sealed class InspectorComment : Component
{
    /// <summary>The note.</summary>
    public string note = "Чтобы добавить комментарий, нажмите кнопку \"Изменить комментарий\".";

    /// <summary>True while the note is locked against editing.</summary>
    public bool lockEdit = true;

    /// <summary>Locks the note.</summary>
    public void SaveComment() => lockEdit = true;

    /// <summary>Unlocks the note for editing.</summary>
    public void EditComment() => lockEdit = false;
}
