using System.Numerics;
using Hospital.Platform;

namespace Hospital.UI;

/// <summary>The toolkit's button with the scales a panel template gives it; the press scale is kept, not applied.</summary>
public class UIButton : Button
{
    public Vector3 scaleDefault;
    public Vector3 scaleOnPress;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        scaleDefault = Transform.LocalScale;
    }
}
