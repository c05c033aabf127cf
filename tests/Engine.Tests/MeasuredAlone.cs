namespace Glidecube.Engine.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run in this collection, by themselves after the rest:
/// beside other tests the runtime's own work (compiling hot methods, say) can land in their count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
