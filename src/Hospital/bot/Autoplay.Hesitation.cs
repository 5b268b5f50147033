using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Bot;

public sealed partial class Autoplay
{
    // Its own draws, so that a hesitating bot leaves the game's random sequence as the diligent one does.
    Random hesitation = new(7);
    float thinkUntil = -1f;
    Vector3? detour;
    float detourUntil;
    UIElement? readingPopup;
    float readingSince;

    /// <summary>Seconds spent looking around, wandering and reading, for the pacing notes.</summary>
    public float HesitatedSeconds { get; private set; }

    float Draw(float min, float max) => min + (float)hesitation.NextDouble() * (max - min);

    // An errand is finished: a person stops to look before the next one, and may wander off first.
    void ErrandDone(float now)
    {
        if (!Profile.Hesitates) return;
        thinkUntil = now + Draw(Profile.ThinkMin, Profile.ThinkMax);
        if (Profile.DetourChance > 0f && hesitation.NextDouble() < Profile.DetourChance && Player is { } p)
        {
            var at = p.Transform.Position;
            float angle = Draw(0f, MathF.PI * 2f), distance = Draw(Profile.DetourRadius * 0.4f, Profile.DetourRadius);
            var want = at + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            if (engine.Navigation.SamplePosition(want, 2f, out var onFloor))
            {
                detour = onFloor;
                detourUntil = now + 8f;
            }
        }
    }

    /// <summary>True while the person-like bot looks around or wanders instead of running its errand.</summary>
    bool Hesitating(Hospital.Player.Player player, float now)
    {
        if (!Profile.Hesitates) return false;
        if (now < thinkUntil)
        {
            HesitatedSeconds += Time.DeltaTime;
            Lift();
            return true;
        }
        if (detour is { } to)
        {
            var at = player.Transform.Position;
            if (Flat(at, to) < 0.6f || now > detourUntil) { detour = null; Lift(); return false; }
            HesitatedSeconds += Time.DeltaTime;
            Steer(at, to);
            return true;
        }
        return false;
    }

    /// <summary>A person reads a popup for a moment before tapping it.</summary>
    bool ReadingPopup()
    {
        if (Profile.PopupReadSeconds <= 0f || !GameUI.HasInstance) return false;
        var shown = GameUI.Instance.ActiveElements;
        UIElement? top = null;
        for (int i = shown.Count - 1; i >= 0 && top == null; i--)
            if (shown[i] is UILevelUp { IsShown: true } or UIRoomUpgradeFirst { IsShown: true } or UIItemMoney { IsShown: true }) top = shown[i];
        if (top == null) { readingPopup = null; return false; }
        // Real time: a popup may hold the game's clock.
        float now = Time.RealTime;
        if (!ReferenceEquals(top, readingPopup)) { readingPopup = top; readingSince = now; }
        bool reading = now - readingSince < Profile.PopupReadSeconds;
        if (reading) HesitatedSeconds += Time.UnscaledDeltaTime;
        return reading;
    }
}
