namespace Glidecube.Engine;

/// <summary>The editing and menu keys the UI reacts to and the function keys of tools; <see cref="None"/> marks a typed character.</summary>
public enum Key
{
    /// <summary>No key: the event carries a typed character.</summary>
    None,
    /// <summary>Deletes the character before the caret.</summary>
    Backspace,
    /// <summary>Deletes the character after the caret.</summary>
    Delete,
    /// <summary>Moves the caret left.</summary>
    Left,
    /// <summary>Moves the caret right.</summary>
    Right,
    /// <summary>Moves the caret to the start.</summary>
    Home,
    /// <summary>Moves the caret to the end.</summary>
    End,
    /// <summary>Confirms the edit.</summary>
    Enter,
    /// <summary>Cancels the edit.</summary>
    Escape,
    /// <summary>The first function key: opens and closes the design tools.</summary>
    F1,
    /// <summary>The second function key: opens and closes the level editor.</summary>
    F2,
    /// <summary>The third function key: switches the level editor's view.</summary>
    F3,
    /// <summary>The fifth function key: plays the edited level, and goes back to editing it.</summary>
    F5,
    /// <summary>Ctrl+Z: takes back the last edit.</summary>
    Undo,
    /// <summary>Ctrl+Y: makes an undone edit again.</summary>
    Redo,
    /// <summary>Ctrl+S: saves.</summary>
    Save,
    /// <summary>Moves the menu focus up.</summary>
    Up,
    /// <summary>Moves the menu focus down.</summary>
    Down,
}
