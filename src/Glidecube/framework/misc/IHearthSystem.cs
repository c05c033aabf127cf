namespace Hearth.Systems;

/// <summary>What the start-up needs of any framework system, whatever its class.</summary>
public interface IHearthSystem
{
    /// <summary>Brings the system up.</summary>
    Task InitializeAsync();
}
