using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>One entry of the emoji list: the picture and the colour of the bubble behind it.</summary>
public sealed class DataEmoji
{
    public Sprite? spriteIcon;
    public Color bg = Color.White;

    public DataEmoji() { }

    public DataEmoji(Sprite spriteIcon, Color bg)
    {
        this.spriteIcon = spriteIcon;
        this.bg = bg;
    }
}
