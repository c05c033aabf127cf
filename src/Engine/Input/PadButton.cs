namespace Glidecube.Engine;

/// <summary>The gamepad buttons the game reads, named by place so every maker's pad maps the same way.</summary>
public enum PadButton
{
    /// <summary>The lower face button (A on most pads): chooses in menus, drives in play.</summary>
    FaceDown,
    /// <summary>The right face button (B): goes back in menus, drives in play.</summary>
    FaceRight,
    /// <summary>The left face button: drives.</summary>
    FaceLeft,
    /// <summary>The upper face button: drives.</summary>
    FaceUp,
    /// <summary>The left shoulder button: drives.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button: drives.</summary>
    RightShoulder,
    /// <summary>The left trigger: drives.</summary>
    LeftTrigger,
    /// <summary>The right trigger: drives.</summary>
    RightTrigger,
    /// <summary>The d-pad's up: moves the menu focus.</summary>
    DpadUp,
    /// <summary>The d-pad's down: moves the menu focus.</summary>
    DpadDown,
    /// <summary>The d-pad's left: moves the menu focus.</summary>
    DpadLeft,
    /// <summary>The d-pad's right: moves the menu focus.</summary>
    DpadRight,
    /// <summary>The start button: what Escape does.</summary>
    Start,
}
