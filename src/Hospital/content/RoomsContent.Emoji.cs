/*
 * Defines the emoji shown in bubbles and passes them on in two steps. RegisterEmoji builds the
 * list once and stores it in the registry under EMOJI_PATH; FillEmoji later copies its entries
 * into a GameManager, so registration has to come first.
 */
using Hospital.Core;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Content;

public static partial class RoomsContent
{
    public const string BUBBLE_SPRITE = "bubble_chat";
    public const string SLEEP_SPRITE = "emoji_sleep";
    /// <summary>Resource path of the emoji list the session controller is given.</summary>
    public const string EMOJI_PATH = "Emoji/spritesEmoji";

    static readonly (string name, uint bg)[] Emojis =
    {
        ("emoji_sick", 0xFFF4C2u),
        ("emoji_fever", 0xFFD6D0u),
        ("emoji_sad", 0xD6E8FFu),
        ("emoji_angry", 0xFFC8B0u),
        ("emoji_dizzy", 0xE6D8FFu),
        ("emoji_cough", 0xD8F5E0u),
    };

    static void RegisterEmoji(ResourceRegistry resources)
    {
        // The stored list stands for the whole set: if it is there, the sprites are not registered
        // again either.
        if (resources.LoadAsset<List<DataEmoji>>(EMOJI_PATH) != null) return;
        var list = new List<DataEmoji>();
        foreach (var (name, bg) in Emojis)
        {
            var sprite = new Sprite(name);
            resources.RegisterSprite("Emoji/" + name, sprite);
            list.Add(new DataEmoji(sprite, Color.FromHex(bg)));
        }
        resources.RegisterAsset(EMOJI_PATH, list);
    }

    /// <summary>Hands the registered emoji list to the session controller.</summary>
    public static void FillEmoji(GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var list = manager.SceneObject.Engine.Resources.LoadAsset<List<DataEmoji>>(EMOJI_PATH);
        // With nothing registered, the manager's current list stays untouched.
        if (list == null) return;
        // Clearing first keeps a second call from doubling the entries, six to twelve.
        manager.spritesEmoji.Clear();
        manager.spritesEmoji.AddRange(list);
    }
}
