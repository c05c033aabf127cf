namespace Glidecube.Engine.Tests;

/// <summary>
/// Tests that need the process to themselves run in this collection, by themselves after the rest: those
/// that count the bytes their thread allocates (beside other tests the runtime's own work, compiling hot
/// methods say, can land in their count) and those that read back the process's one log file (another
/// test's warning would land in it).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
