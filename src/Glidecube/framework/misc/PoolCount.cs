namespace Hearth.Miscellaneous;

/// <summary>How many pools one world has made, behind <see cref="ObjectsPool.TotalPoolsCount"/>.</summary>
internal sealed class PoolCount
{
    public int Value;
}
