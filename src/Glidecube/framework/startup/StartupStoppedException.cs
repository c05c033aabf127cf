namespace Hearth.Systems.LoadersScenes;

/// <summary>The start-up cannot go on: a system needs another that is switched off.</summary>
public sealed class StartupStoppedException : Exception
{
    /// <summary>An error with the text the log shows.</summary>
    public StartupStoppedException(string message) : base(message) { }
}
