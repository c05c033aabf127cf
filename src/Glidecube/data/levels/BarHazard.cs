using System.Numerics;

namespace DataCore;

/// <summary>A bar spinning in place: <paramref name="Arms"/> bars of <paramref name="Length"/> crossing at the pivot, turning <paramref name="RotationSpeed"/> degrees per 1/60 s.</summary>
public sealed record BarHazard(Vector3 Position, float Yaw, float Length, int Arms, float RotationSpeed) : HazardDescription;
