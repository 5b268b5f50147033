/*
 * Sets up a headless host with a single canvas, so a test can place boxes in canvas units, convert
 * a point with ToScreen and press there.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.UI;

/// <summary>A headless engine with one canvas and helpers to tap the screen.</summary>
sealed class UiFixture
{
    public readonly HeadlessHost Host;
    public readonly Canvas Canvas;

    /// <summary>
    /// The default screen is three quarters of the 720 by 1280 canvas units the widget tests lay
    /// out in, so canvas point (200, 150) is screen point (150, 112.5).
    /// </summary>
    public UiFixture(int screenWidth = 540, int screenHeight = 960)
    {
        Host = new HeadlessHost();
        Host.Engine.App.ScreenWidth = screenWidth;
        Host.Engine.App.ScreenHeight = screenHeight;
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
    }

    public UISystem UI => Host.Engine.GetSystem<UISystem>();

    /// <summary>A rectangle placed by its bottom-left corner in canvas units, under the parent (the canvas by default).</summary>
    public RectTransform Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? Canvas.Transform);
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public Image ImageBox(string name, float x, float y, float w, float h, Transform? parent = null)
        => Box(name, x, y, w, h, parent).SceneObject.AddComponent<Image>();

    public Vector2 ToScreen(float canvasX, float canvasY) => Canvas.CanvasToScreen(new Vector2(canvasX, canvasY));

    /// <summary>
    /// Setting the pointer only queues input; the step runs the frame that acts on it. A Tap
    /// therefore takes two frames.
    /// </summary>
    public void Press(Vector2 screen) { Host.Input.SetPointer(screen, true); Host.Step(); }
    public void Release(Vector2 screen) { Host.Input.SetPointer(screen, false); Host.Step(); }
    public void Tap(Vector2 screen) { Press(screen); Release(screen); }
}
