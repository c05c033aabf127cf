namespace Glidecube.Engine;

/// <summary>Receives keyboard events.</summary>
public interface IKeyHandler
{
    /// <summary>Handles one event.</summary>
    void HandleKey(in KeyEvent keyEvent);
}
