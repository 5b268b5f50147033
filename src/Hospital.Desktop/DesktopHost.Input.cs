using System.Numerics;
using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>
    /// A key missing from this table never reaches the engine through FeedInput.
    /// </summary>
    static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.B, KeyboardKey.B), (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
        (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12), (Key.P, KeyboardKey.P), (Key.M, KeyboardKey.M),
    };

    bool buttonEventsTried;

    /// <summary>The mouse is the one pointer, in pixels from the bottom-left; keys as they are held.</summary>
    void FeedInput()
    {
        var input = engine.Input;
        Vector2 m = Raylib.GetMousePosition();
        if (!buttonEventsTried) TryButtonEvents(input);
        if (MouseButtonEvents.Installed) input.SetPointerFromEvents(new Vector2(m.X, height - m.Y));
        else input.SetPointer(new Vector2(m.X, height - m.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var (key, rk) in KeyMap) input.SetKey(key, Raylib.IsKeyDown(rk));
        FeedGamepad(input);
    }

    // On its own: a lambda capturing the input in the per-frame method would make a closure every frame.
    void TryButtonEvents(InputState input)
    {
        buttonEventsTried = true;
        MouseButtonEvents.TryInstall((down, at) => input.QueuePointerButton(down, new Vector2(at.X, height - at.Y)));
        Log.Debug(MouseButtonEvents.Installed ? "Input: mouse button changes are seen as they happen"
                                             : "Input: mouse button sampled once a frame");
    }
}
