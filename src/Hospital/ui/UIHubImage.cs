/*
 * Shows an icon over a sender's spot and swaps its underline for a turning arrow when that spot
 * leaves the screen. The provider's Place drives it each late frame: SetDirection turns the pivot,
 * then the enter or exit method switches the parts. Recycle clears all of this before the hub
 * serves another sender.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.UI;

/// <summary>An icon over a world spot; off screen it rides the ring and its arrow points at the spot.</summary>
public sealed class UIHubImage : UIHub, IAreaHubImage
{
    public bool useUnderline;
    public Image? icon;
    public Image? underline;
    /// <summary>Holds the off-screen arrow; turned towards the spot.</summary>
    public RectTransform? pivot;

    public override bool RenderOutsight => true;

    public UIHubImage SetIcon(Sprite? sprite, bool underline)
    {
        if (icon != null) icon.Sprite = sprite;
        useUnderline = underline;
        if (this.underline != null) this.underline.Enabled = underline;
        return this;
    }

    public override void SetDirection(Vector2 dir)
    {
        // The arguments arrive as (z, x), so the angle is a bearing from +z. A spot at +x gives 90
        // and rotation 0; one at +z gives 0 and rotation 90.
        float angle = MathF.Atan2(dir.Y, dir.X) * MathX.Rad2Deg;
        if (pivot != null) pivot.Transform.Rotation = MathX.Euler(0f, 0f, 90f - angle);
    }

    public override void OnEnterScreen()
    {
        base.OnEnterScreen();
        pivot?.SceneObject.SetActive(false);
        if (useUnderline && underline != null) underline.Enabled = true;
    }

    public override void OnExitScreen()
    {
        base.OnExitScreen();
        pivot?.SceneObject.SetActive(true);
        // useUnderline stays untouched, so OnEnterScreen can restore the line.
        if (underline != null) underline.Enabled = false;
    }

    protected internal override void Recycle()
    {
        base.Recycle();
        SetIcon(null, false);
        pivot?.SceneObject.SetActive(false);
        if (pivot != null) pivot.Transform.LocalRotation = Quaternion.Identity;
    }

    IAreaHubImage IAreaHubImage.SetOffset(float value) { SetOffset(value); return this; }
    IAreaHubImage IAreaHubImage.SetIcon(Sprite? sprite, bool underline) => SetIcon(sprite, underline);
}
