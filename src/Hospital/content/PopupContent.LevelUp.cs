/*
 * Builds the level-up popup: a card with the level badge, a reward row and a claim button, plus a
 * "No, thanks" button below the card. The visible pieces hang under the holder that PanelRoot
 * returns, while the UILevelUp component sits on the root. The pieces are made first, and the
 * references to them are handed to that component at the end.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.UI;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

public static partial class PopupContent
{
    static SceneObject BuildLevelUp()
    {
        var (root, holder) = PanelRoot(nameof(UILevelUp));
        var (frame, _) = Frame(holder.Transform, new Vector2(0f, 60f), new Vector2(600f, 760f), "LEVEL UP!", Orange);

        var badge = Box("Badge", frame.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(230f, 230f), Center);
        Picture(badge, "star");
        var level = Text(Box("LabelLevel", badge.Transform, Center, new Vector2(0f, -8f), new Vector2(130f, 90f)), "2", 84f);
        Text(Box("Reached", frame.Transform, Center, new Vector2(0f, 40f), new Vector2(520f, 50f)), "You reached a new level!", 36f, TextDark, rim: false);

        // The reward row: the zone's vehicle on the left, the bonus cash on the right.
        var row = Box("Reward", frame.Transform, Center, new Vector2(0f, -90f), new Vector2(520f, 170f));
        Plain(row, Card, 28f);
        var vehicle = Box("Vehicle", row.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(200f, 150f), new Vector2(0f, 0.5f));
        var vehicleImage = Picture(vehicle, "Item/Speed/1");
        // The tag is a child of the row, not of the vehicle picture, so switching its object on or
        // off leaves the picture alone.
        var tag = Box("NewVehicle", row.Transform, new Vector2(0f, 1f), new Vector2(6f, 10f), new Vector2(130f, 44f), new Vector2(0f, 0.5f));
        Rimmed(tag, Pink, 20f, 3f, 3f);
        Text(Fill("Label", tag.Transform, 4f), "NEW!", 30f);
        // The anchor puts the amount at 0.72 of the 520 wide row, about 374 from its left edge,
        // while the vehicle's box runs from 20 to 220.
        var cash = Amount("Cash", row.Transform, new Vector2(0.72f, 0.5f), Vector2.Zero, "cash", "40", 64f, Color.White);

        // With both an icon and a caption, PillButton sizes the icon from the height: 116 - 22
        // gives a 94 square, and the caption starts 112 from the left of the face.
        var (claim, _) = PillButton("ButtonClaim", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(420f, 116f), Green, "CLAIM", "video", 50f);
        var multiplyBadge = Box("Multiply", claim.Transform, new Vector2(1f, 1f), new Vector2(-10f, -6f), new Vector2(104f, 64f), Center);
        Rimmed(multiplyBadge, Gold, 28f, 4f, 3f);
        var multiply = Text(Fill("Label", multiplyBadge.Transform, 4f), "x3", 40f);

        // Parented to the holder, not the card: the card's lower edge is at 60 - 380 = -320, so a
        // centre at -400 leaves this text below it.
        var noThanks = Box("ButtonNoThank", holder.Transform, Center, new Vector2(0f, -400f), new Vector2(320f, 70f));
        Text(Fill("Label", noThanks.Transform), "No, thanks", 40f, Color.FromHex(0xE8ECF5));
        var noThanksButton = TapButton(noThanks);
        // Starts inactive, so the button stays hidden until something activates its object.
        noThanks.SceneObject.SetActive(false);

        root.AddComponent<UILevelUp>(p =>
        {
            p.holder = holder.SceneObject;
            p.buttonClaim = claim;
            p.buttonNoThank = noThanksButton;
            p.labelCash = cash;
            p.labelLevel = level;
            p.labelMultiply = multiply;
            p.vehicleImage = vehicleImage;
            p.newVehicleObject = tag.SceneObject;
        });
        return root;
    }
}
