/*
 * Builds the room upgrade popup, in which the player chooses between two looks for a room. One
 * generic builder serves both panel classes, and BuildCard makes each theme's card. A ThemeCard
 * brings the parts of a card back to the builder, which assigns them to the panel's numbered
 * fields, so card a has to stay theme 0 and card b theme 1.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.UI;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

public static partial class PopupContent
{
    sealed record ThemeCard(Label exp, Label cash, Image preview, Button unlock, Button previewButton, SceneObject board);

    /// <summary>
    /// The constraint lets the callback reach the fields declared for UIRoomUpgradeFirst whichever
    /// panel is built; the type's name also names the root.
    /// </summary>
    static SceneObject BuildRoomUpgrade<T>() where T : UIRoomUpgradeFirst, new()
    {
        var (root, holder) = PanelRoot(typeof(T).Name);
        // Low on the screen, so the room above stays in view while a theme is previewed on it.
        var (frame, title) = Frame(holder.Transform, new Vector2(0f, -318f), new Vector2(690f, 580f), "LEVEL 2", Blue);
        Text(Box("Hint", frame.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(600f, 44f), new Vector2(0.5f, 0.5f)), "Room upgrade: pick its new look", 32f, TextDark, rim: false);
        // Cards are 310 wide with centres 332 apart, which leaves 22 between them.
        var a = BuildCard(frame.Transform, -166f, 0, "FREE", Green, null);
        var b = BuildCard(frame.Transform, 166f, 1, "VIP", Orange, "video");

        root.AddComponent<T>(p =>
        {
            p.holder = holder.SceneObject;
            p.labelLevel = title;
            p.labelExp = a.exp;
            p.labelCash = a.cash;
            p.labelExp1 = b.exp;
            p.labelCash1 = b.cash;
            p.imageRoomPreview0 = a.preview;
            p.imageRoomPreview1 = b.preview;
            p.unlockTheme0 = a.unlock;
            p.unlockTheme1 = b.unlock;
            p.previewTheme0 = a.previewButton;
            p.previewTheme1 = b.previewButton;
            p.board0 = a.board;
            p.board1 = b.board;
        });
        return root;
    }

    static ThemeCard BuildCard(Transform frame, float x, int theme, string caption, Color buttonColor, string? icon)
    {
        var card = Box("Theme" + theme, frame, Center, new Vector2(x, -40f), new Vector2(310f, 420f));
        // Larger than the card by 12 on each side, so it shows as a gold border when active. It
        // starts inactive, and the panel gets its object to switch.
        var board = Box("Board", card.Transform, Center, Vector2.Zero, new Vector2(334f, 444f));
        Plain(board, Gold, 40f);
        board.SceneObject.SetActive(false);
        var face = Rimmed(card, Card, 30f, 4f, 5f);

        var pic = Box("PreviewTheme", face.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(272f, 190f), new Vector2(0.5f, 1f));
        Plain(pic, Color.FromHex(0xDDEBF7), 20f);
        var preview = Picture(Fill("Picture", pic.Transform, 6f), null);
        var eye = Box("Eye", pic.Transform, new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(64f, 64f), new Vector2(1f, 0f));
        Rimmed(eye, Blue, 32f, 3f, 3f);
        Picture(Fill("Icon", eye.Transform, 6f), "eye");
        // The button is on the preview box itself, so the eye is only a mark within the area to
        // tap.
        var previewButton = TapButton(pic);
        // Centred near the corner, so it reaches 26 beyond the face's right edge and 50 above its
        // top.
        if (theme == 1) Picture(Box("Crown", face.Transform, new Vector2(1f, 1f), new Vector2(-16f, 8f), new Vector2(84f, 84f), Center), "crown");

        var exp = Amount("Exp", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 182f), "star", "+5", 44f, Color.White);
        var cash = Amount("Cash", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 122f), "cash", "+100", 44f, Color.White);
        var (unlock, _) = PillButton("UnlockTheme", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(250f, 84f), buttonColor, caption, icon, 40f);
        return new ThemeCard(exp, cash, preview, unlock, previewButton, board.SceneObject);
    }
}
