namespace UI;

/// <summary>A screen of the menus that Esc closes before it asks anything: the shop, the settings, the customisation screen.</summary>
public interface IClosablePanel
{
    /// <summary>True while the screen is on screen and not already going.</summary>
    bool IsOpen { get; }

    /// <summary>Closes the screen as its own close button does.</summary>
    void Close();
}
