using System.Text.Json.Serialization;
using Glidecube.Engine;

namespace Glidecube.Tools.Tapes;

/// <summary>
/// One recorded keyboard event: the frame that took it, the editing key, or the typed character (as its
/// code), and whether it was a held key's repeat (written only when it was, so older tapes read the same).
/// </summary>
public sealed record TapeKeyEvent(
    [property: JsonPropertyName("frame")] int Frame,
    [property: JsonPropertyName("key")] Key Key,
    [property: JsonPropertyName("char")] int Character,
    [property: JsonPropertyName("repeat"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)] bool Repeat = false);
