using System.Text.Json.Serialization;

namespace GameCore;

/// <summary>
/// A level's fastest winning run as kept in its file: which level it won, each frame's game seconds from the
/// player's first press to the frame that crossed the finish line, and the frames (counted from 0 in that
/// list) at which the finger went down and came up. Replayed through the cube's motion law, the presses
/// drive a cube to the finish on the run's last frame.
/// </summary>
public sealed class GhostRun
{
    /// <summary>The layout of the file; a reader refuses any other.</summary>
    public const int CurrentFormat = 1;

    [JsonPropertyName("format")] public int Format { get; set; } = CurrentFormat;
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("deltas")] public float[] Deltas { get; set; } = [];
    [JsonPropertyName("presses")] public int[] Presses { get; set; } = [];
    [JsonPropertyName("releases")] public int[] Releases { get; set; } = [];

    /// <summary>The run's time from the first press to the finish, in game seconds.</summary>
    public double Seconds()
    {
        double sum = 0;
        foreach (float delta in Deltas) sum += delta;
        return sum;
    }

    /// <summary>Whether the finger was down in each frame, from <see cref="Presses"/> and <see cref="Releases"/>.</summary>
    public bool[] Holds()
    {
        var holds = new bool[Deltas.Length];
        for (int i = 0; i < Presses.Length; i++)
        {
            int end = i < Releases.Length ? Releases[i] : holds.Length;
            for (int frame = Presses[i]; frame < end; frame++) holds[frame] = true;
        }
        return holds;
    }
}
