using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Queues the changes of every connected gamepad's buttons onto the world's pads. Pads are looked for on
/// every frame, so one plugged in while the game runs works at once; one pulled out while a button was
/// held lets it go. Several pads act as one: a button is down while it is down on any of them.
/// </summary>
internal sealed class GamepadSource
{
    private const int MaxPads = 4;

    private static readonly (GamepadButton Raylib, PadButton Pad)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.FaceDown),
        (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft),
        (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    private readonly bool[] _down = new bool[Buttons.Length];

    /// <summary>Reads raylib's pads of this frame into <paramref name="pads"/>.</summary>
    public void Update(GamepadInput pads)
    {
        for (int b = 0; b < Buttons.Length; b++)
        {
            bool down = false;
            for (int pad = 0; pad < MaxPads && !down; pad++)
                down = Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonDown(pad, Buttons[b].Raylib);
            if (down == _down[b]) continue;
            _down[b] = down;
            if (down) pads.Press(Buttons[b].Pad);
            else pads.Release(Buttons[b].Pad);
        }
    }
}
