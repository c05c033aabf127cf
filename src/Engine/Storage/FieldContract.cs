using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Glidecube.Engine;

/// <summary>
/// Builds System.Text.Json options whose object contracts are an object's instance fields (base classes
/// first, by their exact names) instead of its properties, and loads JSON into an existing object.
/// Readonly fields, compiler-generated backing fields and fields marked [NonSerialized] never take part;
/// which of the remaining fields do is up to the caller's rule. Members the JSON names but the type does
/// not have are errors, so a misspelt field name is reported instead of silently ignored, and so is a
/// field named twice in one object. With
/// <c>refuseNulls</c>, a JSON null for a field whose type is not marked nullable is an error naming the
/// field: code that reads the object relies on that field holding a value.
/// </summary>
internal static class FieldContract
{
    // The one object that the next root object created on this thread should be, while Populate runs.
    [ThreadStatic] private static object? _populateTarget;

    /// <summary>
    /// Options for the given field rule over <paramref name="contracts"/>; build them once and keep them,
    /// they cache every contract.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver contracts, Func<FieldInfo, bool> include, bool indented, bool lenientSyntax, bool refuseNulls = false)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = contracts.WithAddedModifier(typeInfo => ListFields(typeInfo, include, refuseNulls)),
            WriteIndented = indented,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = lenientSyntax ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
            AllowTrailingCommas = lenientSyntax,
            // A field named twice holds two values, and which one wins is no one's decision: the text is damaged.
            AllowDuplicateProperties = false,
        };
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        // Generated contracts write their enums by name already; the ones reflection describes need this.
        if (JsonSerializer.IsReflectionEnabledByDefault) options.Converters.Add(CreateReflectionEnumConverter());
        options.MakeReadOnly();
        return options;
    }

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Created only where reflection-based JSON is enabled.")]
    private static JsonStringEnumConverter CreateReflectionEnumConverter() => new();

    /// <summary>Overwrites the fields of <paramref name="target"/> that the JSON object names.</summary>
    public static void Populate(ReadOnlySpan<byte> utf8Json, object target, JsonSerializerOptions options)
    {
        var type = target.GetType();
        if (type.IsValueType)
            throw new ArgumentException($"Cannot load into a boxed {type.Name}; pass an object of a class.", nameof(target));
        _populateTarget = target;
        try
        {
            var result = JsonSerializer.Deserialize(utf8Json, options.GetTypeInfo(type));
            if (result is null) throw new JsonException("The JSON value is null; expected an object.");
            if (_populateTarget != null)
                throw new NotSupportedException($"{type.Name} has no parameterless constructor, so it cannot be loaded into.");
        }
        finally
        {
            _populateTarget = null;
        }
    }

    // A field's contract is made for its type at run time. Where there is no run-time code generation
    // (NativeAOT) that holds for the types the generated contracts list, whose field contracts are compiled with
    // them; the release check reads every shipped asset through such a build.
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The field types are listed by the generated contracts.")]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The field types are listed by the generated contracts.")]
    private static void ListFields(JsonTypeInfo typeInfo, Func<FieldInfo, bool> include, bool refuseNulls)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        typeInfo.Properties.Clear();
        var nullability = refuseNulls ? new NullabilityInfoContext() : null;
        foreach (var field in SerializedFields(typeInfo.Type, include))
        {
            var property = typeInfo.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            if (nullability != null && !field.FieldType.IsValueType)
            {
                string name = field.Name;
                bool allowsNull = nullability.Create(field).WriteState != NullabilityState.NotNull;
                if (!allowsNull)
                    property.Set = (owner, value) => field.SetValue(owner, value ?? throw new JsonException($"{name}: expected a value, got null."));
            }
            typeInfo.Properties.Add(property);
        }
        var create = typeInfo.CreateObject;
        if (create != null && !typeInfo.Type.IsValueType)
            typeInfo.CreateObject = () => TakePopulateTarget(typeInfo.Type) ?? create();
    }

    // The root object is created before any object nested in it, so it is the one that takes the target.
    private static object? TakePopulateTarget(Type type)
    {
        var target = _populateTarget;
        if (target == null || target.GetType() != type) return null;
        _populateTarget = null;
        return target;
    }

    private static List<FieldInfo> SerializedFields(Type type, Func<FieldInfo, bool> include)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);

        var fields = new List<FieldInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Walk from the most derived class so that a field hiding a base field of the same name wins,
        // then put base class fields first in the written order.
        foreach (var t in chain)
        {
            var declared = new List<FieldInfo>();
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (!include(field) || !names.Add(field.Name)) continue;
                declared.Add(field);
            }
            fields.InsertRange(0, declared);
        }
        return fields;
    }
}
