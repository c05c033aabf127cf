using System.Numerics;

namespace DataCore;

/// <summary>One decoration: its kind, where it stands, its size and its turn about the vertical in degrees.</summary>
public sealed record SceneryItem(SceneryKind Kind, Vector3 Position, float Scale, float Yaw);
