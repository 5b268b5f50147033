using System.Numerics;
using Hospital.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;
using PlayerCarrier = Hospital.Player.Player;

namespace Hospital.Desktop;

/// <summary>While the mouse steers the player, a ring where the press went down and a knob towards the drag.</summary>
public static class JoystickOverlay
{
    // Sizes in reference units of the 1280-high canvas.
    const float RingRadius = 95f, RingWidth = 7f, KnobRadius = 40f;

    static PlayerCarrier? player;

    public static void Draw(Engine engine, int height)
    {
        var p = Find(engine);
        var input = engine.Input;
        if (p == null || !p.pressed || !input.PointerHeld || p.isLocked) return;

        float scale = height / 1280f;
        float radius = RingRadius * scale;
        // Engine pointers count from the bottom-left; the window from the top-left.
        var centre = new Vector2(p.touchPos.X, height - p.touchPos.Y);
        var pointer = new Vector2(input.PointerPosition.X, height - input.PointerPosition.Y);
        var drag = pointer - centre;
        float length = drag.Length();
        var knob = length > radius ? centre + drag / length * radius : pointer;

        Raylib.DrawCircleV(centre, radius, new Color(20, 30, 40, 60));
        Raylib.DrawRing(centre, radius - RingWidth * scale, radius, 0f, 360f, 64, new Color(255, 255, 255, 190));
        Raylib.DrawCircleV(knob, KnobRadius * scale, new Color(255, 255, 255, 215));
        Raylib.DrawRing(knob, (KnobRadius - 4f) * scale, KnobRadius * scale, 0f, 360f, 40, new Color(40, 120, 160, 200));
    }

    /// <summary>While the left stick steers: the same ring low in the middle of the window, its knob where the stick leans.</summary>
    public static void DrawStick(Engine engine, int width, int height)
    {
        var input = engine.Input;
        if (!input.StickHeld) return;
        var p = Find(engine);
        if (p == null || p.isLocked || p.pressed) return;
        float scale = height / 1280f;
        float radius = RingRadius * scale;
        var centre = new Vector2(width * 0.5f, height - 260f * scale);
        var lean = input.StickRaw;
        if (lean.LengthSquared() > 1f) lean = Vector2.Normalize(lean);
        var knob = centre + new Vector2(lean.X, -lean.Y) * radius;
        Raylib.DrawCircleV(centre, radius, new Color(20, 30, 40, 60));
        Raylib.DrawRing(centre, radius - RingWidth * scale, radius, 0f, 360f, 64, new Color(255, 255, 255, 190));
        Raylib.DrawCircleV(knob, KnobRadius * scale, new Color(255, 255, 255, 215));
        Raylib.DrawRing(knob, (KnobRadius - 4f) * scale, KnobRadius * scale, 0f, 360f, 40, new Color(40, 120, 160, 200));
    }

    static PlayerCarrier? Find(Engine engine)
    {
        if (player != null && !player.IsDestroyed && !player.SceneObject.IsDestroyed && player.SceneObject.Engine == engine) return player;
        player = engine.FindObjectOfType<PlayerCarrier>();
        return player;
    }
}
