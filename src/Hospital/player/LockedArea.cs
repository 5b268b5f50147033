using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>The sign over a locked zone that shows the level it needs.</summary>
public sealed class LockedArea : Area
{
    public const string LEVEL_FORMAT = "Lv.{0}";

    public TextLabel? levelLabel;

    public void Initialize(int levelRequire)
    {
        if (levelLabel != null) levelLabel.Text = GameHelper.CreateText(LEVEL_FORMAT, levelRequire);
    }
}
