using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Glidecube.Engine;

/// <summary>
/// The JSON contracts the stored and authored objects are read and written through: the source-generated
/// contexts the program adds at start, before anything is read. A NativeAOT build has nothing else, so a
/// type no context lists cannot be read there; where reflection-based JSON is enabled (every other build),
/// such a type (a test's own fixture, say) is still described by reflection. The field rules of
/// <see cref="FieldContract"/> are applied over whichever contract answers.
/// </summary>
public sealed class GeneratedContracts : IJsonTypeInfoResolver
{
    private static readonly IJsonTypeInfoResolver? Reflection =
        JsonSerializer.IsReflectionEnabledByDefault ? CreateReflectionResolver() : null;

    private volatile IJsonTypeInfoResolver[] _contexts = [];

    /// <summary>The contracts every store and save reads through.</summary>
    public static GeneratedContracts Shared { get; } = new();

    /// <summary>Adds a generated context; a context added twice is listed once.</summary>
    public void Add(IJsonTypeInfoResolver context)
    {
        lock (this)
        {
            if (Array.IndexOf(_contexts, context) < 0) _contexts = [.. _contexts, context];
        }
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var context in _contexts)
            if (context.GetTypeInfo(type, options) is { } typeInfo) return typeInfo;
        return Reflection?.GetTypeInfo(type, options);
    }

    // Only reached where the runtime allows reflection-based JSON, which a NativeAOT build does not.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Created only where reflection-based JSON is enabled.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Created only where reflection-based JSON is enabled.")]
    private static DefaultJsonTypeInfoResolver CreateReflectionResolver() => new();
}
