namespace Glidecube.Engine;

/// <summary>Static access to the current world's physics.</summary>
public static class Physics
{
    /// <summary>The automatic-simulation switch of the current world.</summary>
    public static bool AutoSimulation
    {
        get => World.Current.Physics.AutoSimulation;
        set => World.Current.Physics.AutoSimulation = value;
    }
}
