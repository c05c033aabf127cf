namespace DataCore;

/// <summary>The languages the game's texts are written in; each has a file content/strings/&lt;code&gt;.json.</summary>
public enum Language
{
    English,
    Russian,
}
