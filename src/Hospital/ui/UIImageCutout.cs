using Hospital.Platform;

namespace Hospital.UI;

/// <summary>An image meant to be drawn only outside a stencil mask, cutting the mask's shape out of it.</summary>
public class UIImageCutout : Image
{
    /// <summary>The stencil comparison the image draws with: not-equal, so it draws where the mask is not written.</summary>
    public const int STENCIL_COMP = 6;

    public int StencilComp => STENCIL_COMP;
}
