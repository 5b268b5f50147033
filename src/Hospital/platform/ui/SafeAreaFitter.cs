/*
 * Turns the safe area, given in screen pixels, into anchor fractions of the parent, and checks
 * again each late frame, returning early while area and screen size are unchanged.
 */
using System.Numerics;

namespace Hospital.Platform;

/// <summary>Keeps its rectangle on the device's safe area (AppInfo.SafeArea), assuming the parent spans the screen.</summary>
public sealed class SafeAreaFitter : Behaviour
{
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison in Apply fails and the layout
    /// runs.
    /// </summary>
    Vector4 applied = new(float.NaN);
    int appliedW = -1, appliedH = -1;

    protected internal override void OnStart() => Apply();
    protected internal override void OnLateFrame() => Apply();

    public void Apply()
    {
        var app = SceneObject.Engine.App;
        var safe = app.SafeArea;
        if (safe == applied && app.ScreenWidth == appliedW && app.ScreenHeight == appliedH) return;
        // Leaving before the values are recorded lets a later frame try again.
        if (app.ScreenWidth <= 0 || app.ScreenHeight <= 0) return;
        applied = safe; appliedW = app.ScreenWidth; appliedH = app.ScreenHeight;
        var rt = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        var min = new Vector2(safe.X / app.ScreenWidth, safe.Y / app.ScreenHeight);
        var max = new Vector2((safe.X + safe.Z) / app.ScreenWidth, (safe.Y + safe.W) / app.ScreenHeight);
        rt.Set(min, max, Vector2.Zero, Vector2.Zero);
    }
}
