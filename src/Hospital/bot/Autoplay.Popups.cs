using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Bot;

public sealed partial class Autoplay
{
    const int TapTriesBeforeClick = 5;
    Button? tapping;
    int tapPhase;
    int tapTries;

    /// <summary>Popups whose button could not be hit with a tap and were clicked from code instead.</summary>
    public int ClickFallbacks { get; private set; }

    /// <summary>Taps the popup on top: the level-up claim, the first theme of a room upgrade. True while one is open.</summary>
    bool HandlePopups()
    {
        if (!GameUI.HasInstance) return false;
        var shown = GameUI.Instance.ActiveElements;
        Button? button = null;
        for (int i = shown.Count - 1; i >= 0 && button == null; i--)
        {
            switch (shown[i])
            {
                case UILevelUp levelUp when levelUp.IsShown:
                    button = Active(levelUp.buttonClaim) ?? Active(levelUp.buttonNoThank);
                    if (button == null) return true;
                    break;
                case UIRoomUpgradeFirst theme when theme.IsShown:
                    button = Active(theme.unlockTheme0);
                    if (button == null) return true;
                    break;
                case UIItemMoney offer when offer.IsShown:
                    // A free bag's offer opens by itself: take the cash, or close it when there is nothing to take.
                    button = Active(TakeButton(offer)) ?? Active(offer.buttonClose);
                    if (button == null) return true;
                    break;
            }
        }
        if (button == null)
        {
            tapping = null;
            return false;
        }
        Tap(button);
        return true;
    }

    const string TAKE_BUTTON = "ButtonTake";

    static Button? TakeButton(UIItemMoney offer) => offer.Transform.FindDeep(TAKE_BUTTON)?.SceneObject.GetComponent<Button>();

    static Button? Active(Button? b) => b != null && b.Alive() && b.SceneObject.ActiveInHierarchy && b.IsInteractable() ? b : null;

    // A tap is a press on one frame and a release on the next, on the button's centre.
    void Tap(Button button)
    {
        if (!ReferenceEquals(button, tapping))
        {
            tapping = button;
            tapPhase = 0;
            tapTries = 0;
        }
        var input = engine.Input;
        if (fingerDown)
        {
            Lift();
            return;
        }
        if (tapTries >= TapTriesBeforeClick)
        {
            ClickFallbacks++;
            button.Click();
            tapping = null;
            return;
        }
        var point = ScreenCentre(button);
        if (tapPhase == 0)
        {
            input.SetPointer(point, true);
            tapPhase = 1;
        }
        else
        {
            input.SetPointer(point, false);
            tapPhase = 0;
            tapTries++;
        }
    }

    static Vector2 ScreenCentre(Button button)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null) return Centre;
        var r = rect.GetCanvasRect();
        return canvas.CanvasToScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }
}
