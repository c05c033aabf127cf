using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>What the start-up has done in one world: whether a start point ran, and a detour in progress.</summary>
internal sealed class StartupState
{
    private static WorldLocal<StartupState> _current;

    public bool IsInitialized;

    public bool IsForwardingToInitialization;

    public string GetBackToSceneName = "";

    public static StartupState Current => _current.Value ??= new StartupState();
}
