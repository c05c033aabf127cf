using System.Collections.Concurrent;
using System.Text.Json.Serialization;

namespace Hearth.Miscellaneous;

/// <summary>
/// A class named in a data asset by its full name ("Hearth.Systems.Progress.XP"), resolved among the loaded
/// assemblies. In JSON it is that name as a string; a name that names no class is refused when read.
/// </summary>
[JsonConverter(typeof(TypeReferenceJsonConverter))]
public sealed class TypeReference
{
    private static readonly ConcurrentDictionary<string, Type?> Resolved = new(StringComparer.Ordinal);

    /// <summary>A reference to <paramref name="type"/>.</summary>
    public TypeReference(Type type) => Type = type;

    /// <summary>The referenced class.</summary>
    public Type Type { get; }

    /// <summary>A reference to T.</summary>
    public static TypeReference Of<T>() => new(typeof(T));

    /// <summary>The loaded class with this full name, or null.</summary>
    public static Type? Find(string fullName) => string.IsNullOrWhiteSpace(fullName) ? null : Resolved.GetOrAdd(fullName, static name =>
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            try
            {
                if (assembly.GetType(name, throwOnError: false) is Type type) return type;
            }
            catch (ArgumentException)
            {
                // A name no type can have, such as one naming a generic argument that is not a type: no class.
                return null;
            }
        }
        return null;
    });

    /// <inheritdoc />
    public override string ToString() => Type.FullName ?? Type.Name;
}
