namespace Zigrun.Gameplay;

/// <summary>The axes a camera shake moves.</summary>
public enum ShakeMode
{
    /// <summary>Only x.</summary>
    OnlyX = 0,

    /// <summary>Only y.</summary>
    OnlyY = 1,

    /// <summary>Only z.</summary>
    OnlyZ = 2,

    /// <summary>x and y.</summary>
    XY = 3,

    /// <summary>x and z.</summary>
    XZ = 4,

    /// <summary>All three.</summary>
    XYZ = 5,
}
