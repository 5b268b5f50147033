namespace Hospital.UI;

/// <summary>The notice that play needs a connection; its template holds the text.</summary>
public sealed class UICheckNoInternet : UIElement
{
    public override bool ManualHide => false;
    public override bool DestroyOnHide => true;
    public override bool UseBehindPanel => true;
}
