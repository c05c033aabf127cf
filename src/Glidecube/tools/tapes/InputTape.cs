using System.Text.Json.Serialization;

namespace Glidecube.Tools.Tapes;

/// <summary>
/// A recorded run as stored in its file: what it takes to start the same run (the game's version, the seed,
/// the scene and whether the start-up ran before it, the window's size and the saved preferences it began
/// from) and what each frame from the first level's load on received
/// (its real time and its pointer and keyboard events), with what came of it (the cube's wins and deaths by
/// frame, and the preferences it left) so that a replay can tell whether it went the same way.
/// </summary>
public sealed class InputTape
{
    /// <summary>The layout of the file; a reader refuses any other.</summary>
    public const int CurrentFormat = 1;

    [JsonPropertyName("format")] public int Format { get; set; } = CurrentFormat;
    [JsonPropertyName("game")] public string Game { get; set; } = "";
    [JsonPropertyName("seed")] public int Seed { get; set; }
    [JsonPropertyName("scene")] public string Scene { get; set; } = "";
    [JsonPropertyName("startUp")] public bool StartUp { get; set; }
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("width")] public int Width { get; set; }
    [JsonPropertyName("height")] public int Height { get; set; }
    [JsonPropertyName("fixedStepPhase")] public double FixedStepPhase { get; set; }
    [JsonPropertyName("startPreferences")] public string StartPreferences { get; set; } = "";
    [JsonPropertyName("deltas")] public List<float> Deltas { get; set; } = new();
    [JsonPropertyName("pointer")] public List<TapePointerEvent> Pointer { get; set; } = new();
    [JsonPropertyName("keys")] public List<TapeKeyEvent> Keys { get; set; } = new();
    [JsonPropertyName("outcomes")] public List<string> Outcomes { get; set; } = new();
    [JsonPropertyName("endPreferences")] public string EndPreferences { get; set; } = "";
}
