using System.Text.Json.Serialization;

namespace Glidecube.Tools.Tapes;

/// <summary>
/// The compile-time JSON contract of a recording: its events' kinds by name, non-finite numbers as
/// literals, and a null where the recording needs a value refused with the field's name.
/// </summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(InputTape))]
internal sealed partial class InputTapeJsonContext : JsonSerializerContext
{
}
