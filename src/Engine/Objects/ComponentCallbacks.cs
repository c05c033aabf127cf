namespace Glidecube.Engine;

/// <summary>Which per-frame callbacks a component type overrides, so the loop only visits those that need it.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
