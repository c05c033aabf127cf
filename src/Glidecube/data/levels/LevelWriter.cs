using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace DataCore;

/// <summary>
/// Writes a <see cref="LevelDescription"/> as a level file in the format <see cref="LevelFile"/> reads, laid out
/// as the shipped files are. Every field is written, defaults included (only an absent tip is left out), and every number in its shortest form
/// that reads back to the same value, so one level always gives the same text and reading it back gives the same level.
/// </summary>
public static class LevelWriter
{
    /// <summary>The file text of <paramref name="level"/>.</summary>
    public static string Write(LevelDescription level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"title\": ").Append(JsonText(level.Title)).Append(",\n");
        // Left out when absent, so a file without a tip reads and writes back unchanged.
        if (level.Tip != null) text.Append("  \"tip\": ").Append(JsonText(level.Tip)).Append(",\n");
        text.Append("  \"ground\": \"").Append(GroundName(level.Ground)).Append("\",\n");
        text.Append("  \"track\": ");
        Track(text, level.Track, "  ");
        text.Append(",\n");
        text.Append("  \"_levelEnd\": ").Append(Number(level.LevelEndMargin)).Append(",\n");
        text.Append("  \"roadWidth\": ").Append(Number(level.RoadWidth)).Append(",\n");
        text.Append("  \"hazards\": [");
        for (int i = 0; i < level.Hazards.Count; i++)
        {
            text.Append(i == 0 ? "\n" : ",\n").Append("    ");
            Hazard(text, level.Hazards[i]);
        }
        text.Append(level.Hazards.Count > 0 ? "\n  ],\n" : "],\n");
        text.Append("  \"scenery\": [");
        for (int i = 0; i < level.Scenery.Count; i++)
        {
            var item = level.Scenery[i];
            text.Append(i == 0 ? "\n" : ",\n").Append("    { \"kind\": \"").Append(SceneryName(item.Kind)).Append("\", \"position\": ");
            Vector(text, item.Position);
            text.Append(", \"scale\": ").Append(Number(item.Scale)).Append(", \"yaw\": ").Append(Number(item.Yaw)).Append(" }");
        }
        text.Append(level.Scenery.Count > 0 ? "\n  ],\n" : "],\n");
        text.Append("  \"safePoints\": [");
        for (int i = 0; i < level.SafePoints.Count; i++)
        {
            text.Append(i == 0 ? "" : ", ");
            Vector(text, level.SafePoints[i]);
        }
        text.Append("]\n}\n");
        return text.ToString();
    }

    /// <summary>The file's name for a ground.</summary>
    public static string GroundName(GroundKind ground) => ground switch
    {
        GroundKind.Sand => "sand",
        GroundKind.Water => "water",
        _ => "grass",
    };

    private static string SceneryName(SceneryKind kind) => kind switch
    {
        SceneryKind.Rock => "rock",
        SceneryKind.Bush => "bush",
        SceneryKind.Pillar => "pillar",
        _ => "tree",
    };

    private static void Hazard(StringBuilder text, HazardDescription hazard)
    {
        switch (hazard)
        {
            case BarHazard bar:
                text.Append("{ \"kind\": \"bar\", \"position\": ");
                Vector(text, bar.Position);
                text.Append(", \"yaw\": ").Append(Number(bar.Yaw)).Append(", \"length\": ").Append(Number(bar.Length))
                    .Append(", \"arms\": ").Append(bar.Arms.ToString(CultureInfo.InvariantCulture))
                    .Append(", \"_rotationSpeed\": ").Append(Number(bar.RotationSpeed)).Append(" }");
                break;
            case CircleHazard circle:
                text.Append("{ \"kind\": \"circle\", \"track\": ");
                Track(text, circle.Track, null);
                text.Append(", \"_speed\": ").Append(Number(circle.Speed)).Append(", \"cubeSize\": ").Append(Number(circle.CubeSize)).Append(" }");
                break;
            case LineHazard line:
                text.Append("{ \"kind\": \"line\", \"track\": ");
                Track(text, line.Track, null);
                text.Append(", \"_speed\": ").Append(Number(line.Speed)).Append(", \"_startWaitDelay\": ").Append(Number(line.StartWaitDelay))
                    .Append(", \"_endWaitDelay\": ").Append(Number(line.EndWaitDelay)).Append(", \"cubeSize\": ").Append(Number(line.CubeSize)).Append(" }");
                break;
            case TwoSidedHazard pair:
                text.Append("{ \"kind\": \"twoSided\", \"track\": ");
                Track(text, pair.Track, null);
                text.Append(", \"_closedWaitDelay\": ").Append(Number(pair.ClosedWaitDelay)).Append(", \"_openWaitDelay\": ").Append(Number(pair.OpenWaitDelay))
                    .Append(", \"cubeSize\": ").Append(Number(pair.CubeSize)).Append(" }");
                break;
            default:
                throw new ArgumentException($"No level file form for a {hazard.GetType().Name}.", nameof(hazard));
        }
    }

    // The level's own track puts a point on each line (indented by indent); a hazard's stays on one line.
    private static void Track(StringBuilder text, TrackDescription track, string? indent)
    {
        text.Append("{ \"closed\": ").Append(track.Closed ? "true" : "false").Append(", \"points\": [");
        for (int i = 0; i < track.Points.Count; i++)
        {
            if (indent != null) text.Append(i == 0 ? "\n" : ",\n").Append(indent).Append("  ");
            else if (i > 0) text.Append(", ");
            Vector(text, track.Points[i]);
        }
        text.Append(indent != null ? "\n" + indent + "] }" : "] }");
    }

    private static void Vector(StringBuilder text, Vector3 v) =>
        text.Append('[').Append(Number(v.X)).Append(", ").Append(Number(v.Y)).Append(", ").Append(Number(v.Z)).Append(']');

    // The shortest text that reads back to the same float; a value no JSON number can hold (NaN, infinity)
    // comes out as text the reader refuses, naming its field.
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A JSON string literal, escaped as the serializer escapes it, without the serializer's reflection.</summary>
    public static string JsonText(string value) => "\"" + JsonEncodedText.Encode(value).Value + "\"";
}
