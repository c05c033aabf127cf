namespace Glidecube.Engine;

/// <summary>
/// One keyboard event: an editing key, or a typed character when <see cref="Key"/> is <see cref="Key.None"/>.
/// <see cref="IsRepeat"/> marks a press the system repeated because the key is held.
/// </summary>
public readonly record struct KeyEvent(Key Key, char Character = '\0', bool IsRepeat = false)
{
    /// <summary>True when the event carries a typed character.</summary>
    public bool IsCharacter => Key == Key.None;
}
