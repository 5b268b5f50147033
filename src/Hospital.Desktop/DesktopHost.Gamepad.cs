using System.Numerics;
using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop;

// The controller: the left stick and the D-pad steer, A / B / Start reach the popups, and rumble where a
// phone would vibrate. Pads are looked for every frame, so one plugged in or pulled out while playing counts.
public sealed partial class DesktopHost
{
    const int MaxPads = 4;
    const float RumbleStrength = 0.6f;

    static readonly (Key Key, GamepadButton Button)[] PadMap =
    {
        (Key.PadA, GamepadButton.RightFaceDown), (Key.PadB, GamepadButton.RightFaceRight), (Key.PadStart, GamepadButton.MiddleRight),
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
    };

    int pad = -1;

    void FeedGamepad(InputState input)
    {
        int found = -1;
        for (int i = 0; i < MaxPads && found < 0; i++) if (Raylib.IsGamepadAvailable(i)) found = i;
        if (found != pad)
        {
            if (found >= 0) Log.Info($"Controller connected: {Raylib.GetGamepadName_(found)}.");
            else Log.Info("Controller removed.");
            pad = found;
        }
        input.GamepadConnected = pad >= 0;
        Vector2 stick = Vector2.Zero;
        if (pad >= 0)
        {
            // The pad's y axis points down; the game's up the screen.
            stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        }
        if (options.DemoStick is Vector2 demo) stick = demo;
        input.SetStick(stick);
        foreach (var (key, button) in PadMap) input.SetKey(key, pad >= 0 && Raylib.IsGamepadButtonDown(pad, button));
    }

    void Rumble(float seconds)
    {
        if (pad >= 0) Raylib.SetGamepadVibration(pad, RumbleStrength, RumbleStrength, seconds);
    }
}
