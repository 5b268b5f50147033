using Hospital.Rooms;

namespace Hospital.Core;

public sealed partial class GameManager
{
    /// <summary>Emoji pictures and bubble colours the patients choose from.</summary>
    public List<DataEmoji> spritesEmoji = new();
}
