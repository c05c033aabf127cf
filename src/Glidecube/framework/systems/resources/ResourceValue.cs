using Hearth.Miscellaneous;

namespace Hearth.Systems.Resources;

/// <summary>An amount of one resource class, as data assets write it: {"resourceType": "Hearth.Systems.Progress.XP", "value": 5}.</summary>
public sealed class ResourceValue
{
    /// <summary>The resource class; a new record names the abstract <see cref="Resource"/>, which matches none.</summary>
    public TypeReference resourceType = TypeReference.Of<Resource>();

    /// <summary>The amount.</summary>
    public int value;
}
