using Hospital.Platform;

namespace Hospital.Desktop.UI;

/// <summary>Draws the scene's interface canvases on top of the 3D view.</summary>
public sealed class UiRenderer
{
    /// <summary>Called once after the window and fonts exist.</summary>
    public void Init(Raylib_cs.Font font) { _ = font; }

    /// <summary>Called every frame after the 3D view, inside BeginDrawing / EndDrawing.</summary>
    public void Draw(Engine engine, int screenWidth, int screenHeight) { _ = engine; _ = screenWidth; _ = screenHeight; }

    public void Shutdown() { }
}
