using System.Numerics;
using Hospital.Platform;

namespace Hospital.UI;

/// <summary>Moves the right and top edges of its rectangle in to the device's safe area, once at start.</summary>
public sealed class SafeArea : Behaviour
{
    protected internal override void OnStart() => Apply();

    public void Apply()
    {
        var app = SceneObject.Engine.App;
        if (app.ScreenWidth <= 0 || app.ScreenHeight <= 0) return;
        var safe = app.SafeArea; // x, y, width, height in pixels
        var rt = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rt.AnchorMax = new Vector2((safe.X + safe.Z) / app.ScreenWidth, (safe.Y + safe.W) / app.ScreenHeight);
    }
}
