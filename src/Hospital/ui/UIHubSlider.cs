using Hospital.Platform;

namespace Hospital.UI;

/// <summary>A progress ring or bar over a kiosk or a desk.</summary>
public sealed class UIHubSlider : UIHub
{
    public Image? fill;

    public override bool RenderOutsight => false;

    public UIHubSlider Fill(float amount)
    {
        if (fill != null) fill.FillAmount = amount;
        return this;
    }
}
