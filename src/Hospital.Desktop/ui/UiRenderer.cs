using System.Numerics;
using Hospital.Platform;
using Raylib_cs;
using Color = Hospital.Platform.Color;
using Image = Hospital.Platform.Image;

namespace Hospital.Desktop.UI;

/// <summary>
/// Draws the scene's interface canvases on top of the 3D view: every active root canvas in sort order,
/// its graphics in sibling order, scaled from canvas units (y up) to window pixels (y down).
/// </summary>
public sealed partial class UiRenderer : IUIVisitor
{
    Font font;
    bool hasFont;
    int screenHeight;
    float scale = 1f;

    /// <summary>Called once after the window and fonts exist.</summary>
    public void Init(Font font)
    {
        this.font = font;
        hasFont = font.Texture.Id != 0;
        if (!hasFont) { this.font = Raylib.GetFontDefault(); hasFont = true; }
        Icons.SetFont(this.font);
        Icons.Preload();
    }

    /// <summary>Called every frame after the 3D view, inside BeginDrawing / EndDrawing.</summary>
    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        if (!hasFont || screenWidth <= 0 || screenHeight <= 0) return;
        Icons.UploadPainted(2);
        var app = engine.App;
        if (app.ScreenWidth != screenWidth || app.ScreenHeight != screenHeight)
        {
            // The layout and the pointer work in the window's size; keep a full-screen safe area full-screen.
            bool fullSafe = app.SafeArea == new Vector4(0, 0, app.ScreenWidth, app.ScreenHeight);
            app.ScreenWidth = screenWidth;
            app.ScreenHeight = screenHeight;
            if (fullSafe) app.SafeArea = new Vector4(0, 0, screenWidth, screenHeight);
        }
        this.screenHeight = screenHeight;
        scale = Canvas.Fit(screenWidth, screenHeight).Scale;
        var ui = engine.GetSystem<UISystem>();
        ui.Layout();
        ui.Walk(this);
    }

    public void Shutdown()
    {
        layouts.Clear();
        hasFont = false;
    }

    void IUIVisitor.Visit(Graphic graphic, in Matrix3x2 localToCanvas, float alpha)
    {
        // Canvas (y up) to window pixels (y down).
        var s = localToCanvas * new Matrix3x2(scale, 0, 0, -scale, 0, screenHeight);
        float sx = new Vector2(s.M11, s.M12).Length(), sy = new Vector2(s.M21, s.M22).Length();
        if (sx < 1e-4f || sy < 1e-4f) return;
        float angle = MathF.Atan2(s.M12, s.M11) * MathX.Rad2Deg;
        var own = graphic.GetComponent<Mask>();
        if (own != null && own.Enabled && !own.ShowMaskGraphic) return;
        var r = graphic.RectTransform.Rect;
        bool rotated = MathF.Abs(angle) > 0.01f;
        var origin = rotated ? Vector2.Zero : new Vector2(s.M31, s.M32);
        var frame = new Rectangle(origin.X + r.X * sx, origin.Y - (r.Y + r.Height) * sy, r.Width * sx, r.Height * sy);
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(s.M31, s.M32, 0f);
            Rlgl.Rotatef(angle, 0f, 0f, 1f);
        }
        var cutout = graphic is Image { Cutout: true } ci ? ci : null;
        var mask = graphic.Maskable || cutout != null ? Mask.Above(graphic) : null;
        bool scissor = false;
        try
        {
            if (mask != null)
            {
                var hole = ToScreen(mask.GetComponent<RectTransform>()?.GetCanvasRect() ?? default);
                if (cutout != null && !rotated)
                {
                    DrawCutout(cutout, frame, hole, mask.IsRound(), alpha);
                    return;
                }
                if (cutout == null)
                {
                    Raylib.BeginScissorMode((int)MathF.Floor(hole.X), (int)MathF.Floor(hole.Y), (int)MathF.Ceiling(hole.Width), (int)MathF.Ceiling(hole.Height));
                    scissor = true;
                }
            }
            if (graphic is Image image) DrawImage(image, frame, alpha, MathF.Min(sx, sy));
            else if (graphic is Label label) DrawLabel(label, frame, alpha, sy);
        }
        finally
        {
            if (scissor) Raylib.EndScissorMode();
            if (rotated) Rlgl.PopMatrix();
        }
    }

    /// <summary>A canvas rectangle (y up) in window pixels (y down).</summary>
    Rectangle ToScreen(Rect r) => new(r.X * scale, screenHeight - (r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);

    static Raylib_cs.Color ToRl(Color c, float alpha) => Render.SceneRenderer.ToRaylib(c.WithAlpha(c.A * alpha));
}
