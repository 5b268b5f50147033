/*
 * Builds two popups, the free cash offer and the no-internet notice, each as a card under the
 * holder with its component on the root. The cash offer has a close button and a claim button,
 * while the notice has no button and gives its component just the holder.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.UI;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

public static partial class PopupContent
{
    static SceneObject BuildItemMoney()
    {
        var (root, holder) = PanelRoot(nameof(UIItemMoney));
        var (frame, _) = Frame(holder.Transform, new Vector2(0f, 40f), new Vector2(580f, 660f), "FREE CASH!", Green);
        var close = CloseButton(frame.Transform);
        // Sun rays behind the bag.
        Picture(Box("Glow", frame.Transform, Center, new Vector2(0f, 100f), new Vector2(340f, 340f)), "ring", Color.FromHex(0xFFE08A, 0.7f));
        // Shares its centre with the ring and comes after it, so the 280 bag lies over the 340
        // ring and leaves 30 units of it around the bag's box.
        var bag = Picture(Box("Item", frame.Transform, Center, new Vector2(0f, 100f), new Vector2(280f, 280f)), "Item/Money/0");
        var amountRow = Box("BonusRow", frame.Transform, Center, new Vector2(0f, -100f), new Vector2(420f, 96f));
        Plain(amountRow, Card, 30f);
        var bonus = Amount("Bonus", amountRow.Transform, Center, Vector2.Zero, "cash", "+ 100", 62f, Color.White);
        var (take, _) = PillButton("ButtonTake", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(400f, 112f), Green, "CLAIM", "video", 50f);

        var panel = root.AddComponent<UIItemMoney>(p =>
        {
            p.holder = holder.SceneObject;
            p.buttonClose = close;
            p.imageItem = bag;
            p.moneyBonusText = bonus;
        });
        // The claim button is not among the panel's fields; its click is wired here, which is why
        // the component is kept in a variable and must exist first.
        take.OnClick.AddListener(panel.OnBuyItem);
        return root;
    }

    static SceneObject BuildCheckNoInternet()
    {
        var (root, holder) = PanelRoot(nameof(UICheckNoInternet));
        var (frame, _) = Frame(holder.Transform, new Vector2(0f, 40f), new Vector2(580f, 560f), "NO INTERNET", Pink);
        Picture(Box("Icon", frame.Transform, Center, new Vector2(0f, 60f), new Vector2(220f, 220f)), "no_internet");
        var text = Text(Box("Text", frame.Transform, Center, new Vector2(0f, -140f), new Vector2(480f, 130f)), "Please check your connection to keep playing.", 36f, TextDark, rim: false);
        // Lets the sentence break into lines within the 480 wide box.
        text.Wrap = true;
        root.AddComponent<UICheckNoInternet>(p => p.holder = holder.SceneObject);
        return root;
    }
}
