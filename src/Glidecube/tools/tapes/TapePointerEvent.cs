using System.Text.Json.Serialization;
using Glidecube.Engine;

namespace Glidecube.Tools.Tapes;

/// <summary>One recorded pointer event: the frame that took it, what it did and where, in window pixels.</summary>
public sealed record TapePointerEvent(
    [property: JsonPropertyName("frame")] int Frame,
    [property: JsonPropertyName("action")] PointerAction Action,
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y);
