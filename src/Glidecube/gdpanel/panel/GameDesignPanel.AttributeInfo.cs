namespace Gameplay.GdPanel.Static;

public sealed partial class GameDesignPanel
{
    /// <summary>One marked method: its name and the path of its first mark.</summary>
    public sealed record AttributeInfo(string Name, string Path);
}
