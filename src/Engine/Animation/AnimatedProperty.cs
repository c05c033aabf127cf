namespace Glidecube.Engine;

/// <summary>What a track of an animation clip keys on its object.</summary>
internal enum AnimatedProperty
{
    LocalPosition,
    LocalScale,
    LocalEulerAngles,
    Color,
    Active,
}
