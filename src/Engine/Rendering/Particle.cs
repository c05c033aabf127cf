using System.Numerics;

namespace Glidecube.Engine;

/// <summary>One live particle of a particle system, in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Current colour.</summary>
    public Color Color { get; internal set; }

    /// <summary>Current edge length of its square in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>Game seconds since it was born.</summary>
    public float Age { get; internal set; }

    /// <summary>Game seconds it lives.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>The unit axis it tumbles about, when its system tumbles.</summary>
    public Vector3 SpinAxis { get; internal set; }

    /// <summary>Its turn about <see cref="SpinAxis"/> at birth, in degrees.</summary>
    public float SpinPhase { get; internal set; }

    internal Color BirthColor;
    internal float BirthSize;
    internal ulong InsideMask;
}
