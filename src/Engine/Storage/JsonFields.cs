using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Glidecube.Engine;

/// <summary>
/// Turns an object's stored fields into JSON text and back: its public instance fields and the non-public
/// ones marked <see cref="SerializedAttribute"/>, of base classes too, by their exact names; properties are
/// not stored. Vector3 is {"x","y","z"}, Color is {"r","g","b","a"}, enums are written by name and read by
/// name or number. Compact text is exact and stable, e.g. {"value":1}. Bad text throws a JsonException.
/// </summary>
public static class JsonFields
{
    private static readonly JsonSerializerOptions Compact = FieldContract.CreateOptions(GeneratedContracts.Shared, IsStored, indented: false, lenientSyntax: false);
    private static readonly JsonSerializerOptions Indented = FieldContract.CreateOptions(GeneratedContracts.Shared, IsStored, indented: true, lenientSyntax: false);

    /// <summary>The JSON text of the value's stored fields; indented with two spaces and "\n" if asked.</summary>
    public static string ToJson(object value, bool indented = false) =>
        JsonSerializer.Serialize(value, (indented ? Indented : Compact).GetTypeInfo(value.GetType()));

    /// <summary>A new object read from JSON text.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)Compact.GetTypeInfo(typeof(T))) ?? throw new JsonException("The JSON value is null.");

    /// <summary>Overwrites the fields of an existing object that the JSON text names; the others keep their values.</summary>
    public static void FromJsonOverwrite(string json, object target) =>
        FieldContract.Populate(Encoding.UTF8.GetBytes(json), target, Compact);

    private static bool IsStored(FieldInfo field) => field.IsPublic || field.IsDefined(typeof(SerializedAttribute));
}
