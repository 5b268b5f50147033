using System.Numerics;

namespace Hospital.Platform;

/// <summary>Keys the game and the desktop host read.</summary>
public enum Key
{
    None, Up, Down, Left, Right, W, A, S, D, B, Space, Escape, Enter, F3, F11, F12, P, M,
    /// <summary>Gamepad buttons: the lower and right face buttons, Start, and the D-pad.</summary>
    PadA, PadB, PadStart, PadUp, PadDown, PadLeft, PadRight,
}

/// <summary>
/// One pointer (mouse or touch) in screen pixels with the origin at the bottom-left, and keys.
/// Hosts write it before each frame; the game reads it.
/// </summary>
public sealed partial class InputState
{
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> down = new();
    readonly HashSet<Key> up = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    // Button changes reported between frames, oldest first: a press and its release that both fall
    // between two frames are played out over two frames instead of cancelling each other.
    readonly Queue<(bool Down, Vector2 Position)> pendingButton = new();

    /// <summary>Sets the pointer for the coming frame; pressed / released follow from the last state.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        ApplyHeld(held);
    }

    /// <summary>Records one button change as it happened (for hosts that see the events themselves).</summary>
    public void QueuePointerButton(bool down, Vector2 position) => pendingButton.Enqueue((down, position));

    /// <summary>
    /// Sets the pointer for the coming frame from the queued button changes: at most one change per frame,
    /// the rest wait for the next frames, so no click is lost however slow the frame.
    /// </summary>
    public void SetPointerFromEvents(Vector2 position)
    {
        PointerPosition = position;
        while (pendingButton.Count > 0)
        {
            var (down, at) = pendingButton.Dequeue();
            if (down == PointerHeld) continue;
            ApplyHeld(down);
            // The frame that plays a change sees the pointer where the change happened.
            PointerPosition = at;
            return;
        }
    }

    void ApplyHeld(bool held)
    {
        if (held && !PointerHeld) PointerPressed = true;
        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    public void SetKey(Key key, bool isHeld)
    {
        if (isHeld)
        {
            if (held.Add(key)) down.Add(key);
        }
        else if (held.Remove(key)) up.Add(key);
    }

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => down.Contains(key);
    public bool GetKeyUp(Key key) => up.Contains(key);

    /// <summary>Direction from the arrow keys, WASD, the D-pad or the left stick: x right, y up on the screen.</summary>
    public Vector2 KeyDirection
    {
        get
        {
            if (StickHeld) return StickDirection;
            float x = 0, y = 0;
            if (GetKey(Key.Left) || GetKey(Key.A) || GetKey(Key.PadLeft)) x -= 1;
            if (GetKey(Key.Right) || GetKey(Key.D) || GetKey(Key.PadRight)) x += 1;
            if (GetKey(Key.Up) || GetKey(Key.W) || GetKey(Key.PadUp)) y += 1;
            if (GetKey(Key.Down) || GetKey(Key.S) || GetKey(Key.PadDown)) y -= 1;
            var v = new Vector2(x, y);
            return v.LengthSquared() > 0 ? Vector2.Normalize(v) : Vector2.Zero;
        }
    }

    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        down.Clear();
        up.Clear();
    }
}

/// <summary>Static view of the current engine's input.</summary>
public static class Input
{
    public static InputState State => Engine.Current.Input;
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerReleased => State.PointerReleased;
    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
}
