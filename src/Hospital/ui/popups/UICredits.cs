using Hospital.Platform;

namespace Hospital.UI;

/// <summary>Who made what the game ships (the font and the libraries, with their licences) and the controls.</summary>
public sealed class UICredits : UIElement
{
    public Button? buttonClose;

    public override bool ManualHide => false;
    public override bool DestroyOnHide => true;
    public override bool UseBehindPanel => true;
    public override Button? MainButton => buttonClose;

    protected internal override void OnStart() => Wire();

    protected override void AddListeners() => buttonClose?.OnClick.AddListener(Hide);

    public override void Show()
    {
        Wire();
        base.Show();
    }

    /// <summary>What the game ships and under which licence.</summary>
    public static readonly (string Name, string Licence)[] Licences =
    {
        ("DejaVu Sans Bold font", "free font licence (Bitstream Vera)"),
        ("raylib 5.5", "zlib licence"),
        ("Raylib-cs 7.0.2", "zlib licence"),
        ("Tmds.DBus.Protocol", "MIT licence"),
        (".NET runtime and libraries", "MIT licence"),
    };

    /// <summary>The controls, as the README lists them.</summary>
    public static readonly (string Input, string Does)[] Bindings =
    {
        ("Mouse drag", "walk"),
        ("Arrow keys, W A S D", "walk"),
        ("Left stick or D-pad", "walk"),
        ("Click", "use a button"),
        ("Enter, Space, pad A", "the popup's main button"),
        ("Escape, pad B", "close the popup"),
        ("Pad Start", "settings"),
        ("F11", "full screen"),
        ("F12", "screenshot"),
        ("F3", "frame overlay"),
    };
}
