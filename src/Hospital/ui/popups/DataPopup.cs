using Hospital.Platform;

namespace Hospital.UI;

/// <summary>What an offer popup is opened with: the bag's size class and the bag lying in the world.</summary>
public sealed class DataPopup
{
    public int index;
    public SceneObject? item;

    public DataPopup(SceneObject? item, int index)
    {
        this.item = item;
        this.index = index;
    }
}

/// <summary>What the money offer needs of the free-item spawner that opened it.</summary>
public interface IMoneyItemSpawner
{
    /// <summary>True while the money offer is open.</summary>
    bool IsShowPopupGetMoney { get; set; }
    /// <summary>Size class of the next bag.</summary>
    int LevelItemMoney { get; set; }
}
