namespace Glidecube.Engine;

/// <summary>Marks a non-public instance field that <see cref="JsonFields"/> stores alongside the public ones.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
